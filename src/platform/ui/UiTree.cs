namespace Stuntfield.Platform.UI;

/// <summary>
/// The live UI as a list of elements in drawing order: canvases by sort order (ties in hierarchy order),
/// each canvas's tree depth first, so a later element is drawn over and hit before an earlier one.
/// Reused frame to frame.
/// </summary>
internal sealed class UiTree
{
    private readonly List<Canvas> _canvases = [];

    public List<UiNode> Nodes { get; } = new(1024); // room for a level's HUD and dialogs, so a dialog shown in play needs no bigger list

    public void Collect(Engine engine)
    {
        Nodes.Clear();
        _canvases.Clear();
        if (engine.FindSystem<UiEvents>() is { } events) // a live canvas adds it
            foreach (var canvas in events.ActiveCanvases)
                if (IsTopCanvas(canvas, engine))
                    Insert(canvas, engine);
        foreach (var canvas in _canvases)
            Visit(canvas.Object, new UiNode(canvas.Object, UiLayout.CanvasRoot, 1, true, true, null));
    }

    /// <summary>A canvas of a live scene with no active canvas above it; one inside another's tree is a plain element.</summary>
    private static bool IsTopCanvas(Canvas canvas, Engine engine)
    {
        if (canvas.Object.Scene != engine.Scenes.Active && canvas.Object.Scene != engine.Scenes.KeptAcrossLoads) return false;
        for (var above = canvas.Transform.Parent; above is not null; above = above.Parent)
            if (above.Object.UiParts.Canvas is { IsActiveAndEnabled: true })
                return false;
        return true;
    }

    /// <summary>In drawing order: by sort order, ties in hierarchy order (the active scene's before the kept one's).</summary>
    private void Insert(Canvas canvas, Engine engine)
    {
        var at = _canvases.Count;
        while (at > 0 && (_canvases[at - 1].SortOrder > canvas.SortOrder
                          || _canvases[at - 1].SortOrder == canvas.SortOrder && HierarchyOrder(canvas, _canvases[at - 1], engine) < 0))
            at--;
        _canvases.Insert(at, canvas);
    }

    /// <summary>Which of two canvases, neither inside the other, a walk of the scenes from the top meets first.</summary>
    private static int HierarchyOrder(Canvas a, Canvas b, Engine engine)
    {
        if (a.Object.Scene != b.Object.Scene) return a.Object.Scene == engine.Scenes.Active ? -1 : 1;
        var (x, y) = (a.Transform, b.Transform);
        var (depthX, depthY) = (Depth(x), Depth(y));
        for (; depthX > depthY; depthX--) x = x.Parent!;
        for (; depthY > depthX; depthY--) y = y.Parent!;
        while (x.Parent != y.Parent) (x, y) = (x.Parent!, y.Parent!);
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }

    /// <summary>How the groups above (and on) <paramref name="element"/> shape it, the same as in a collected tree; no masks.</summary>
    public static UiNode NodeOf(SceneObject element) => GroupedFromTop(element) with { Layout = UiLayout.Of(element) };

    /// <summary>Whether the groups above (and on) <paramref name="element"/> let it be worked, as in <see cref="NodeOf"/>, without laying it out.</summary>
    public static bool GroupsLetWork(SceneObject element) => GroupedFromTop(element).Interactable;

    private static UiNode GroupedFromTop(SceneObject element)
    {
        var above = element.UiParts.Canvas is null && element.Transform.Parent is { } parent
            ? GroupedFromTop(parent.Object)
            : new UiNode(element, UiLayout.CanvasRoot, 1, true, true, null);
        return Grouped(above with { Object = element }, element);
    }

    private void Visit(SceneObject element, UiNode node)
    {
        node = Grouped(node, element);
        Nodes.Add(node);
        if (element.UiParts.Mask is { IsActiveAndEnabled: true })
        {
            var bounds = node.Layout.Local.Bounds(node.Layout.ToCanvas);
            node = node with { Clip = node.Clip is { } outer ? outer.Intersect(bounds) : bounds };
        }
        foreach (var child in element.Transform.Children)
            if (child.Object.IsActiveInHierarchy)
                Visit(child.Object, node with { Object = child.Object, Layout = node.Layout.Child(child.Object) });
    }

    private static UiNode Grouped(UiNode node, SceneObject element)
    {
        if (element.UiParts.Group is not { IsActiveAndEnabled: true } group) return node;
        var inherit = !group.IgnoreParentGroups;
        return node with
        {
            Alpha = (inherit ? node.Alpha : 1) * group.Alpha,
            Interactable = (!inherit || node.Interactable) && group.Interactable,
            BlocksRaycasts = (!inherit || node.BlocksRaycasts) && group.BlocksRaycasts,
        };
    }
}
