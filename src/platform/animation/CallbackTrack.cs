namespace Stuntfield.Platform.Animation;

/// <summary>Calls back once per play when the timeline passes <see cref="Time"/>: a sound, a game event.</summary>
public sealed class CallbackTrack : TimelineTrack
{
    private readonly Action _callback;

    public CallbackTrack(float time, Action callback)
    {
        if (!float.IsFinite(time) || time < 0)
            throw new ArgumentOutOfRangeException(nameof(time), time, "A callback's time is finite seconds, zero or more.");
        ArgumentNullException.ThrowIfNull(callback);
        Time = time;
        _callback = callback;
    }

    public float Time { get; }

    public override float End => Time;

    internal override void Evaluate(TimelinePlayer player, double after, double time)
    {
        if (Time > after && Time <= time)
            player.Engine.Call(player, _ => _callback()); // a failing callback is logged; the timeline plays on
    }
}
