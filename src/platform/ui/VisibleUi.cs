using System.Numerics;

namespace Stuntfield.Platform.UI;

/// <summary>
/// The UI as the player sees it at one moment: the buttons drawn (each with what, if anything, lies over its
/// middle) and the texts that can be read. An element shows when it is active and its graphic draws something at
/// least half opaque after its groups' fading (a text with something to say, an image with some of its fill),
/// inside its masks and on the window. A button shows when it or its caption does; it is covered when anything
/// drawn after it, other than its own parts, shows over its middle: another panel, a loading screen, an advert
/// (the adverts' canvas sorts above the game's, so they count like any other element). Canvases and hierarchy
/// give the drawing order, as for the renderer and the pointer.
/// </summary>
public sealed class VisibleUi
{
    /// <summary>Alpha from which a graphic is seen, and hides what lies beneath it.</summary>
    public const byte Opaque = 128;

    // The tree is scratch for every look on this thread; a look's own lists are kept and refilled by Refresh.
    [ThreadStatic] private static UiTree? t_tree;

    // Room made at the start, so a look at a screen with more on it than before needs no bigger list.
    private readonly List<(UiNode Node, Rect Bounds, int Order)> _drawn = new(1024);
    private readonly List<SeenButton> _buttons = new(64);
    private readonly List<Text> _texts = new(256);
    private readonly List<Text> _textsOnElement = [];

    /// <summary>The UI as it is now, in this object's lists: a bot that looks every frame refreshes one look and allocates nothing for it.</summary>
    public VisibleUi Refresh(Engine engine)
    {
        var tree = t_tree ??= new UiTree();
        tree.Collect(engine);
        _drawn.Clear();
        _buttons.Clear();
        _texts.Clear();
        var events = UiEvents.Of(engine);
        var fit = CanvasFit.For(events.WindowSize);
        var window = new Rect(Vector2.Zero, events.WindowSize);
        for (var i = 0; i < tree.Nodes.Count; i++)
            if (Shows(tree.Nodes[i]))
                _drawn.Add((tree.Nodes[i], Clipped(tree.Nodes[i]), i));
        for (var i = 0; i < tree.Nodes.Count; i++)
        {
            var node = tree.Nodes[i];
            var middle = Vector2.Transform(node.Layout.Local.Center, node.Layout.ToCanvas);
            if (!window.Contains(fit.ToWindow(middle)) || node.Clip is { } clip && !clip.Contains(middle)) continue;
            if (node.Object.UiParts.Button is { IsActiveAndEnabled: true } button && CaptionOf(node.Object) is { } caption
                && (Shows(node) || IsDrawn(caption.Object)))
                _buttons.Add(new SeenButton(caption.Value, fit.ToWindow(middle), events.Focused == button, button.IsInteractable, CoverOver(node.Object, i, middle)));
            else if (node.Graphic is Text text && Shows(node) && CoverOver(node.Object, i, middle) is null)
                _texts.Add(text);
        }
        return this;
    }

    /// <summary>The buttons drawn, covered or not, in drawing order.</summary>
    public IReadOnlyList<SeenButton> Buttons => _buttons;

    /// <summary>The texts that can be read: drawn and not covered where their middle is, in drawing order.</summary>
    public IReadOnlyList<string> Texts => [.. _texts.Select(static text => text.Value)];

    public static VisibleUi Of(Engine engine) => new VisibleUi().Refresh(engine);

    /// <summary>The uncovered button with this caption, or null.</summary>
    public SeenButton? Button(string caption)
    {
        foreach (var button in _buttons)
            if (button.Uncovered && button.Caption == caption) return button;
        return null;
    }

    /// <summary>Some readable text contains <paramref name="words"/> (read as it is now: a look is for the frame it is taken in).</summary>
    public bool Reads(string words)
    {
        foreach (var text in _texts)
            if (text.Chars.Contains(words, StringComparison.Ordinal)) return true;
        return false;
    }

    private static bool Shows(UiNode node) => node.Graphic switch
    {
        Text text => !text.Chars.IsWhiteSpace() && node.Faded(text.DrawnColor).A >= Opaque,
        Image image => image.FillAmount > 0 && node.Faded(image.DrawnColor).A >= Opaque,
        _ => false,
    };

    private static Rect Clipped(UiNode node)
    {
        var bounds = node.Layout.Local.Bounds(node.Layout.ToCanvas);
        return node.Clip is { } clip ? bounds.Intersect(clip) : bounds;
    }

    /// <summary>A button's caption: the first active text with something to say on it or under it, depth first.</summary>
    private Text? CaptionOf(SceneObject element)
    {
        _textsOnElement.Clear();
        element.GetComponents(_textsOnElement);
        foreach (var text in _textsOnElement)
            if (!text.Chars.IsWhiteSpace() && text.IsActiveAndEnabled) return text;
        foreach (var child in element.Transform.Children)
            if (CaptionOf(child.Object) is { } found) return found;
        return null;
    }

    private bool IsDrawn(SceneObject element)
    {
        foreach (var (node, _, _) in _drawn)
            if (node.Object == element) return true;
        return false;
    }

    /// <summary>The name of the topmost element drawn after <paramref name="element"/> (at <paramref name="order"/>), not a part of it, that shows over <paramref name="point"/>.</summary>
    private string? CoverOver(SceneObject element, int order, Vector2 point)
    {
        for (var i = _drawn.Count - 1; i >= 0 && _drawn[i].Order > order; i--)
        {
            var (node, bounds, _) = _drawn[i];
            if (bounds.Contains(point) && node.Layout.Contains(point) && !IsPartOf(node.Object, element)) return node.Object.Name;
        }
        return null;
    }

    private static bool IsPartOf(SceneObject part, SceneObject whole)
    {
        for (var t = part.Transform.Parent; t is not null; t = t.Parent)
            if (t.Object == whole) return true;
        return false;
    }
}
