namespace Stuntfield.Platform.UI;

/// <summary>
/// The live UI as a list of elements in drawing order: canvases by sort order (ties in hierarchy order),
/// each canvas's tree depth first, so a later element is drawn over and hit before an earlier one.
/// Reused frame to frame.
/// </summary>
internal sealed class UiTree
{
    private readonly List<Canvas> _canvases = [];

    public List<UiNode> Nodes { get; } = [];

    public void Collect(Engine engine)
    {
        Nodes.Clear();
        _canvases.Clear();
        FindCanvases(engine.Scenes.Active);
        FindCanvases(engine.Scenes.KeptAcrossLoads);
        foreach (var canvas in _canvases)
            Visit(canvas.Object, new UiNode(canvas.Object, UiLayout.CanvasRoot, 1, true, true, null));
    }

    /// <summary>How the groups above (and on) <paramref name="element"/> shape it, the same as in a collected tree; no masks.</summary>
    public static UiNode NodeOf(SceneObject element) => GroupedFromTop(element) with { Layout = UiLayout.Of(element) };

    private static UiNode GroupedFromTop(SceneObject element)
    {
        var above = element.GetComponent<Canvas>() is null && element.Transform.Parent is { } parent
            ? GroupedFromTop(parent.Object)
            : new UiNode(element, UiLayout.CanvasRoot, 1, true, true, null);
        return Grouped(above with { Object = element }, element);
    }

    private void FindCanvases(Scene scene)
    {
        foreach (var root in scene.RootObjects)
            FindCanvases(root);
    }

    private void FindCanvases(SceneObject node)
    {
        if (!node.IsActiveInHierarchy) return;
        if (node.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
        {
            // Stable by sort order: after every canvas that does not sort above it.
            var at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortOrder > canvas.SortOrder) at--;
            _canvases.Insert(at, canvas);
            return;
        }
        foreach (var child in node.Transform.Children)
            FindCanvases(child.Object);
    }

    private void Visit(SceneObject element, UiNode node)
    {
        node = Grouped(node, element);
        Nodes.Add(node);
        if (element.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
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
        if (element.GetComponent<UIGroup>() is not { IsActiveAndEnabled: true } group) return node;
        var inherit = !group.IgnoreParentGroups;
        return node with
        {
            Alpha = (inherit ? node.Alpha : 1) * group.Alpha,
            Interactable = (!inherit || node.Interactable) && group.Interactable,
            BlocksRaycasts = (!inherit || node.BlocksRaycasts) && group.BlocksRaycasts,
        };
    }
}
