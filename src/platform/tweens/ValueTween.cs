namespace Stuntfield.Platform.Tweens;

/// <summary>
/// The one tween core: a property reached through a getter and a setter given <paramref name="state"/>,
/// animated towards an end. Static getters and setters with their state make no closure per tween.
/// </summary>
internal sealed class ValueTween<T, TState>(TweenSystem system, object? target, TState state, Func<TState, T> get, Action<TState, T> set,
    T end, float duration, Interpolator<T> at) : Tween<T>(system, target, duration, end)
{
    private T _start = default!;

    private protected override void Capture() => _start = get(state);

    private protected override void Apply(float progress) => set(state, at(_start, End, progress));
}
