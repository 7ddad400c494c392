using Stuntfield.Platform;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Presentation;

/// <summary>An engine with a canvas on a manual clock, stepped in frames of a binary fraction of a second so times add up exactly.</summary>
internal sealed class UiWorld
{
    public const double FrameSeconds = 1 / 64.0;

    public UiWorld()
    {
        Engine = new Engine(Clock);
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Engine.Scenes.Active.Add(Canvas);
        Engine.Frame();
    }

    public ManualClock Clock { get; } = new();

    public Engine Engine { get; }

    public SceneObject Canvas { get; }

    public TweenSystem Tweens => TweenSystem.Of(Engine);

    /// <summary>A UI element under the canvas carrying <paramref name="components"/>.</summary>
    public SceneObject Element(params Component[] components)
    {
        var element = new SceneObject("element");
        element.AddComponent<RectTransform>();
        foreach (var component in components) element.AddComponent(component);
        element.Transform.SetParent(Canvas.Transform, keepWorldPlacement: false);
        return element;
    }

    public void Run(double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds / FrameSeconds); i++)
        {
            Clock.Advance(FrameSeconds);
            Engine.Frame();
        }
    }
}
