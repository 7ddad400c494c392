using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Tweens;

/// <summary>
/// The engine's tweens, brought up to date once a frame in the tween phase. One per engine:
/// <see cref="Of"/> finds it or adds it. A tween starts playing in the first tween phase after it was made:
/// the same frame's when made in a hook or a sequence, the next frame's when made in a tween callback.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    /// <summary>The ease a tween has unless told otherwise.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // Room made at the start, so that the lists seldom grow in the middle of play.
    private readonly List<Tween> _playing = new(256);
    private readonly List<Tween> _joining = new(256);
    private readonly Log _log;
    private int _shakes;
    private long _phase;

    private TweenSystem(Engine engine)
    {
        Time = engine.Time;
        _log = engine.Log;
    }

    /// <summary>Tweens not yet over, the ones that start next phase included.</summary>
    internal GameTime Time { get; }

    public int Count => CountRunning(_playing, null) + CountRunning(_joining, null);

    public static TweenSystem Of(Engine engine)
    {
        if (engine.FindSystem<TweenSystem>() is { } tweens) return tweens;
        tweens = new TweenSystem(engine);
        engine.AddSystem(EnginePhase.Tweens, tweens);
        return tweens;
    }

    /// <summary>
    /// A tween of any property: reads its start through <paramref name="get"/> when it starts, writes
    /// through <paramref name="set"/>, computing values with <paramref name="at"/>. Typed factories stand on this.
    /// </summary>
    public Tween<T> Add<T>(object? target, Func<T> get, Action<T> set, T end, float duration, Interpolator<T> at) =>
        Add(target, (get, set), static s => s.get(), static (s, value) => s.set(value), end, duration, at);

    /// <summary>
    /// A tween of any property reached through <paramref name="state"/>: static <paramref name="get"/> and
    /// <paramref name="set"/> given it make nothing but the tween, for tweens started in the middle of play.
    /// </summary>
    public Tween<T> Add<T, TState>(object? target, TState state, Func<TState, T> get, Action<TState, T> set, T end, float duration, Interpolator<T> at)
    {
        var tween = new ValueTween<T, TState>(this, target, state, get, set, end, duration, at);
        Join(tween);
        return tween;
    }

    /// <summary>Stops every tween of <paramref name="target"/>, completing each when asked. Returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = Kill(_playing, target, complete);
        return killed + Kill(_joining, target, complete);
    }

    public bool IsTweening(object target) => CountRunning(_playing, target) + CountRunning(_joining, target) > 0;

    /// <summary>A tween played again: it joins unless still listed. Returns the phase it was played again in.</summary>
    internal long Restarted(Tween tween)
    {
        if (!tween.Listed) Join(tween);
        return _phase;
    }

    /// <summary>A fresh seed for a shake made without one: runs repeat exactly.</summary>
    internal int NextShakeSeed() => ++_shakes;

    void IEngineSystem.Run(Engine engine)
    {
        _phase++;
        foreach (var tween in _joining)
        {
            tween.Begin();
            _playing.Add(tween);
        }
        _joining.Clear();

        var kept = 0;
        for (var i = 0; i < _playing.Count; i++) // callbacks add only to _joining, so the list holds still
        {
            var tween = _playing[i];
            if (tween.RestartedInPhase == _phase - 1) tween.Begin(); // played again since the last phase
            // One played again in a callback of this phase, its own completion's included, plays from the next, as if new.
            var playing = tween.RestartedInPhase == _phase || Step(tween) || tween.RestartedInPhase == _phase;
            if (playing) _playing[kept++] = tween;
            else tween.Listed = false;
        }
        _playing.RemoveRange(kept, _playing.Count - kept);
    }

    private void Join(Tween tween)
    {
        tween.Listed = true;
        _joining.Add(tween);
    }

    private bool Step(Tween tween)
    {
        try
        {
            return tween.Step();
        }
        catch (Exception error)
        {
            tween.Kill();
            _log.Line($"Error in a tween of {tween.Target?.ToString() ?? "no target"}, stopped: {error}");
            return false;
        }
    }

    private static int Kill(List<Tween> tweens, object target, bool complete)
    {
        var killed = 0;
        var count = tweens.Count; // tweens a completion starts are new: they stay
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsRunning || tween.Target != target) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Running tweens of <paramref name="target"/>, or of any target when it is null.</summary>
    private static int CountRunning(List<Tween> tweens, object? target)
    {
        var running = 0;
        foreach (var tween in tweens)
            if (tween.IsRunning && (target is null || tween.Target == target))
                running++;
        return running;
    }
}
