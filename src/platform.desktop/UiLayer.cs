using System.Numerics;
using Raylib_cs;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.UI;
using Image = Stuntfield.Platform.UI.Image;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// The screen-space UI, drawn over the world: every canvas's elements in drawing order, scaled by the
/// canvas fit, faded by their groups and clipped by their masks; then the focus ring.
/// </summary>
internal sealed class UiLayer : IScreenLayer
{
    private static readonly Rendering.Color FocusColor = new(255, 200, 40);

    private readonly UiTree _tree = new();
    private readonly SpriteTextures _sprites = new();
    private readonly ImagePainter _images;
    // Rasterised when the window opens, not in the first frame, which is often a level's.
    private readonly UiFont _font;
    private Rect? _clip;
    private Scene? _loaded;

    public UiLayer(Log log)
    {
        _images = new ImagePainter(_sprites);
        _font = UiFont.Load(log);
    }

    /// <summary>Sprites uploaded when first drawn rather than at a scene change.</summary>
    public int LateUploads => _sprites.LateUploads;

    public void Draw(Engine engine, CanvasFit fit)
    {
        var events = engine.FindSystem<UiEvents>();
        if (events is not null)
            events.WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (engine.Scenes.Active != _loaded)
            Load(engine);
        _tree.Collect(engine);
        foreach (var node in _tree.Nodes)
        {
            if (node.Graphic is not { } graphic) continue;
            ClipTo(node.Clip, fit);
            var screen = ScreenRect.Of(node.Layout, fit);
            screen.BeginTurn();
            if (graphic is Image image) _images.Draw(image, node, screen);
            else if (graphic is Text text) TextPainter.Draw(text, node, screen, _font);
            screen.EndTurn();
        }
        ClipTo(null, fit);
        if (events?.Focused is { } focused)
            DrawFocus(UiTree.NodeOf(focused.Object), fit);
    }

    /// <summary>A new scene: upload the sprites its images hold, hidden ones too; drop those no image of the live scenes holds.</summary>
    private void Load(Engine engine)
    {
        _loaded = engine.Scenes.Active;
        foreach (var scene in (ReadOnlySpan<Scene>)[engine.Scenes.Active, engine.Scenes.KeptAcrossLoads])
            foreach (var root in scene.RootObjects)
                foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
                {
                    _sprites.Mark(image.Sprite);
                    _sprites.Mark(image.DrawnSprite);
                }
        _sprites.SweepUnmarked();
    }

    private void ClipTo(Rect? clip, CanvasFit fit)
    {
        if (clip == _clip) return;
        if (_clip is not null) Raylib.EndScissorMode();
        _clip = clip;
        if (clip is not { } area) return;
        var topLeft = Vector2.Round(fit.ToWindow(new Vector2(area.Min.X, area.Max.Y)));
        var size = Vector2.Round(area.Size * fit.Scale);
        Raylib.BeginScissorMode((int)topLeft.X, (int)topLeft.Y, (int)size.X, (int)size.Y);
    }

    /// <summary>A rounded outline just outside the focused button, so the keys' place shows on any background.</summary>
    private static void DrawFocus(UiNode node, CanvasFit fit)
    {
        var screen = ScreenRect.Of(node.Layout, fit);
        var gap = 4 * fit.Scale;
        var area = screen.Area;
        var ring = new Rectangle(area.X - gap, area.Y - gap, area.Width + 2 * gap, area.Height + 2 * gap);
        var roundness = Math.Min(1, 24 * fit.Scale / MathF.Max(1, MathF.Min(ring.Width, ring.Height)));
        screen.BeginTurn();
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, 3 * fit.Scale, node.Faded(FocusColor).ToRaylib());
        screen.EndTurn();
    }
}
