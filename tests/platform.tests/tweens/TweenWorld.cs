using Stuntfield.Platform.Tests.Core;
using Stuntfield.Platform.Tweens;

namespace Stuntfield.Platform.Tests.Tweens;

/// <summary>A test world with its tweens, stepped in frames of a binary fraction of a second so times add up exactly.</summary>
internal sealed class TweenWorld
{
    public const double FrameSeconds = 1 / 64.0;

    public TestWorld World { get; } = new();

    public TweenSystem Tweens => TweenSystem.Of(World.Engine);

    public GameTime Time => World.Engine.Time;

    /// <summary>Runs the tween phase that starts tweens made now, then <paramref name="seconds"/> of their time.</summary>
    public void Run(double seconds)
    {
        Frame();
        Advance(seconds);
    }

    public void Advance(double seconds) => World.Advance(seconds, FrameSeconds);

    public void Frame() => World.Frame(FrameSeconds);

    public SceneObject Add(string name) => World.Add(name);
}
