namespace Stuntfield.App;

/// <summary>One frame's time in milliseconds, the physics steps it ran and their share of it, and the game thread's processor time in it (null where unknown).</summary>
internal readonly record struct FrameSample(double Ms, int PhysicsSteps, double PhysicsMs, double? CpuMs = null);

/// <summary>
/// What the frames over three times the median were doing: how many ran two physics steps or more (the engine steps
/// at 100 Hz, so at 60 frames a second two frames in three run two) and how many spent most of their time in them.
/// </summary>
internal sealed record SlowFrames(int WithTwoPhysicsSteps, int MostlyPhysics)
{
    public static SlowFrames Of(IReadOnlyList<FrameSample> frames)
    {
        var median = FrameTimes.Of(frames.Select(frame => frame.Ms).ToList()).Median;
        var slow = frames.Where(frame => frame.Ms > 3 * median).ToList();
        return new SlowFrames(slow.Count(frame => frame.PhysicsSteps >= 2), slow.Count(frame => frame.PhysicsMs > frame.Ms / 2));
    }
}
