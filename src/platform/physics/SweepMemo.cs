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
internal sealed class SweepMemo
{
    private readonly Dictionary<(ulong, ulong), (Motion Motion, bool Hit)> _swept = new(1024); // room for a race's pairs
    private float _stepSeconds, _slowest;

    /// <summary>Forgets the last step's sweeps, for a step of this length and Jitter's speed below which it sweeps nothing.</summary>
    public void BeginStep(float stepSeconds, float slowest)
    {
        _swept.Clear();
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
        var key = (a.ShapeId, b.ShapeId);
        if (_swept.TryGetValue(key, out var known) && known.Motion.Same(motion)) return known.Hit;
        var hit = NarrowPhase.Sweep(a, b, first.Orientation, second.Orientation, first.Position, second.Position,
                      first.Velocity, second.Velocity, first.AngularVelocity, second.AngularVelocity, extentA, extentB,
                      _stepSeconds, out _, out _, out _, out var time) == NarrowPhase.SweepStatus.Hit
                  && time != 0; // a pair touching already is the contacts' business, and Jitter's sweeps leave it
        _swept[key] = (motion, hit);
        return hit;
    }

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
