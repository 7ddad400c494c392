using System.Numerics;
using Raylib_cs;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// The screen-space UI, drawn over the world: every canvas's elements in drawing order, scaled by the
/// canvas fit, faded by their groups and clipped by their masks; then the focus ring.
/// </summary>
internal sealed class UiLayer : IScreenLayer
{
    private readonly UiTree _tree = new();
    private UiFont? _font;

    public void Draw(Engine engine, CanvasFit fit)
    {
        if (engine.FindSystem<UiEvents>() is { } events)
            events.WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _font ??= UiFont.Load(engine.Log); // needs the window's graphics context, so not before the first frame
        _tree.Collect(engine);
        foreach (var node in _tree.Nodes)
        {
            if (node.Graphic is not Text text) continue;
            var screen = ScreenRect.Of(node.Layout, fit);
            screen.BeginTurn();
            TextPainter.Draw(text, node, screen, _font);
            screen.EndTurn();
        }
    }
}
