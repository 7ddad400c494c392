using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// The continuous-collision sweeps of one step, each worked out once. Jitter sweeps every moving shape against
/// all that lies near its path, in each of up to four passes a step: two moving shapes near each other are swept
/// twice a pass (once from each side), and a pair that no pass has touched is swept again though nothing about it
/// changed. Asked just before each of Jitter's sweeps, this makes the same call with the same numbers (so it gets
/// the same answer), keeps the answer for that pair and their bodies' motion, and lets Jitter sweep only a pair it
/// finds a hit for; Jitter passes over a miss, as it does one of its own.
/// </summary>
/// <remarks>
/// The answers lie in a table of our own, open by pair, so all of it is compiled ahead of time with the game: a
/// dictionary over these keys is not, and ran as first-compiled code for the first thousands of asks of every run.
/// A step that sweeps more pairs than it has room for sweeps the rest without keeping them.
/// </remarks>
internal sealed class SweepMemo
{
    private const int Room = 2048; // a power of two, several times a race's pairs in a step
    private readonly Swept[] _swept = new Swept[Room];
    private int _step = 1, _kept; // an entry belongs to the step whose number it carries; a new one carries 0, no step's
    private float _stepSeconds, _slowest;

    /// <summary>Forgets the last step's sweeps, for a step of this length and Jitter's speed below which it sweeps nothing.</summary>
    public void BeginStep(float stepSeconds, float slowest)
    {
        (_step, _kept) = (_step + 1, 0);
        (_stepSeconds, _slowest) = (stepSeconds, slowest);
    }

    /// <summary>Whether Jitter's sweep of <paramref name="a"/> (the lower shape id) against <paramref name="b"/> finds a hit it acts on.</summary>
    public bool Hits(RigidBodyShape a, RigidBodyShape b, float extentA, float extentB)
    {
        ref var first = ref a.RigidBody.Data;
        ref var second = ref b.RigidBody.Data;
        if (first.MotionType != MotionType.Dynamic && second.MotionType != MotionType.Dynamic
            || (second.Velocity - first.Velocity).Length() + extentA * first.AngularVelocity.Length() + extentB * second.AngularVelocity.Length() < _slowest)
            return true; // Jitter sweeps neither, whatever is said here
        var motion = new Motion(first.Position, first.Orientation, first.Velocity, first.AngularVelocity,
            second.Position, second.Orientation, second.Velocity, second.AngularVelocity);
        ref var entry = ref Find(a.ShapeId, b.ShapeId);
        if (entry.Step == _step && entry.Motion.Same(motion)) return entry.Hit;
        var hit = NarrowPhase.Sweep(a, b, first.Orientation, second.Orientation, first.Position, second.Position,
                      first.Velocity, second.Velocity, first.AngularVelocity, second.AngularVelocity, extentA, extentB,
                      _stepSeconds, out _, out _, out _, out var time) == NarrowPhase.SweepStatus.Hit
                  && time != 0; // a pair touching already is the contacts' business, and Jitter's sweeps leave it
        if (entry.Step == _step || _kept < Room / 2)
        {
            if (entry.Step != _step) _kept++;
            entry = new Swept(_step, a.ShapeId, b.ShapeId, motion, hit);
        }
        return hit;
    }

    /// <summary>The pair's entry of this step, or the free place where it goes (the table is never more than half full).</summary>
    private ref Swept Find(ulong first, ulong second)
    {
        var at = (int)((first * 0x9E3779B97F4A7C15UL ^ second) >> 40) & (Room - 1);
        while (_swept[at].Step == _step && (_swept[at].First != first || _swept[at].Second != second))
            at = (at + 1) & (Room - 1);
        return ref _swept[at];
    }

    private readonly record struct Swept(int Step, ulong First, ulong Second, Motion Motion, bool Hit);

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Motion(
        JVector PositionA, JQuaternion OrientationA, JVector VelocityA, JVector SpinA,
        JVector PositionB, JQuaternion OrientationB, JVector VelocityB, JVector SpinB)
    {
        /// <summary>Bit for bit: -0 and 0 are not the same number to every step of a sweep.</summary>
        public bool Same(in Motion other) =>
            MemoryMarshal.AsBytes(new ReadOnlySpan<Motion>(in this)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Motion>(in other)));
    }
}
