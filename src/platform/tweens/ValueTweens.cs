using System.Numerics;

namespace Stuntfield.Platform.Tweens;

/// <summary>
/// Tweens of plain values through a getter and a setter: what UI fades, fill amounts, fields of view and
/// anchored positions stand on (each of those is a one-line factory over <c>To</c>), and counters.
/// </summary>
public static class ValueTweens
{
    public static Tween<float> To(this TweenSystem tweens, Func<float> get, Action<float> set, float end, float duration, object? target = null) =>
        tweens.Add(target, get, set, end, duration, Interpolate.Float);

    public static Tween<Vector2> To(this TweenSystem tweens, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration, object? target = null) =>
        tweens.Add(target, get, set, end, duration, Interpolate.Vector2);

    public static Tween<Vector3> To(this TweenSystem tweens, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, object? target = null) =>
        tweens.Add(target, get, set, end, duration, Interpolate.Vector3);

    /// <summary>A value reached through <paramref name="state"/>: static getters and setters make no closure.</summary>
    public static Tween<float> To<TState>(this TweenSystem tweens, TState state, Func<TState, float> get, Action<TState, float> set, float end, float duration, object? target = null) =>
        tweens.Add(target, state, get, set, end, duration, Interpolate.Float);

    public static Tween<Vector2> To<TState>(this TweenSystem tweens, TState state, Func<TState, Vector2> get, Action<TState, Vector2> set, Vector2 end, float duration, object? target = null) =>
        tweens.Add(target, state, get, set, end, duration, Interpolate.Vector2);

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static Tween Counter(this TweenSystem tweens, float from, float to, float duration, Action<float> onValue, object? target = null) =>
        tweens.Add(target, () => from, onValue, to, duration, Interpolate.Float);

    /// <summary>Counts whole numbers (coin count-ups); the first value is <paramref name="from"/>, the last <paramref name="to"/>.</summary>
    public static Tween Counter(this TweenSystem tweens, int from, int to, float duration, Action<int> onValue, object? target = null) =>
        tweens.Add(target, () => from, onValue, to, duration, Interpolate.Int);
}
