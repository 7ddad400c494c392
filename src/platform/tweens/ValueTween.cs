namespace Stuntfield.Platform.Tweens;

/// <summary>The one tween core: a property reached through a getter and a setter, animated towards an end.</summary>
internal sealed class ValueTween<T>(GameTime time, object? target, Func<T> get, Action<T> set, T end, float duration, Interpolator<T> at)
    : Tween(time, target, duration)
{
    private T _start = default!;

    private protected override void Capture() => _start = get();

    private protected override void Apply(float progress) => set(at(_start, end, progress));
}
