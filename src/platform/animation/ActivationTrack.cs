/*
 * Sets one object's active state from the timeline's current time alone, ignoring the previous
 * time, so a jump in either direction gives the right state.
 */
namespace Stuntfield.Platform.Animation;

/// <summary>Keeps an object active from <see cref="Start"/> until just before <see cref="Stop"/>, and inactive outside that span.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    public ActivationTrack(SceneObject target, float start, float stop)
    {
        ArgumentNullException.ThrowIfNull(target);
        // NaN makes both range comparisons false, so only the finiteness checks stop it.
        if (!float.IsFinite(start) || !float.IsFinite(stop) || start < 0 || stop < start)
            throw new ArgumentOutOfRangeException(nameof(stop), $"An activation span runs from a start of zero or more to a stop no earlier ({start}..{stop}).");
        Target = target;
        Start = start;
        Stop = stop;
    }

    public SceneObject Target { get; }

    public float Start { get; }

    public float Stop { get; }

    public override float End => Stop;

    /// <summary>
    /// With a span of 2 to 5, time 2 activates and 5, also the track's end, deactivates; an equal
    /// start and stop never activates.
    /// </summary>
    internal override void Evaluate(TimelinePlayer player, double after, double time) =>
        Target.SetActive(time >= Start && time < Stop);
}
