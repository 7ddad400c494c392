namespace Stuntfield.Platform.Tweens;

/// <summary>A tween towards an end of type <typeparamref name="T"/>, which can be played again towards a new end.</summary>
public abstract class Tween<T> : Tween
{
    private protected Tween(TweenSystem system, object? target, float duration, T end) : base(system, target, duration) => End = end;

    public T End { get; private set; }

    /// <summary>Plays the tween again (see <see cref="Tween.Restart()"/>), towards <paramref name="end"/>.</summary>
    public Tween<T> Restart(T end)
    {
        End = end;
        Restart();
        return this;
    }
}
