using System.Numerics;

namespace Stuntfield.Platform.UI;

/// <summary>
/// Content larger than its viewport, moved by dragging, by the mouse wheel, by its scroll bars or by
/// <see cref="NormalizedPosition"/>, and always kept covering the viewport where it can. The content is
/// a child of the viewport (the view's own element unless told otherwise), which should carry a
/// <see cref="RectMask"/> so that what lies outside is neither drawn nor hit.
/// </summary>
public sealed class ScrollView : Behaviour, IDragHandler, IScrollHandler
{
    [NotCopied] private UiEvent<Vector2>? _positionChanged;
    private ScrollBar? _horizontalBar;
    private ScrollBar? _verticalBar;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40;

    public UiEvent<Vector2> PositionChanged => _positionChanged ??= new UiEvent<Vector2>();

    public ScrollBar? HorizontalScrollBar
    {
        get => _horizontalBar;
        set => Rewire(ref _horizontalBar, value, OnHorizontalBar);
    }

    public ScrollBar? VerticalScrollBar
    {
        get => _verticalBar;
        set => Rewire(ref _verticalBar, value, OnVerticalBar);
    }

    /// <summary>
    /// Where the viewport is over the content, per axis 0..1: x 0 shows its left end, y 0 its bottom end
    /// and y 1 its top. An axis where the content fits the viewport reads 0.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Bounds() is not var (view, content)) return Vector2.Zero;
            var hidden = content.Size - view.Size;
            return new Vector2(Share(view.Min.X - content.Min.X, hidden.X), Share(view.Min.Y - content.Min.Y, hidden.Y));
        }
        set => MoveContent(value, Vector2.Zero);
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (ViewportObject() is not { } viewport) return;
        // The pointer's motion in the viewport's own units: the content follows the finger.
        var toCanvas = UiLayout.Of(viewport).ToCanvas;
        if (!Matrix3x2.Invert(toCanvas with { Translation = Vector2.Zero }, out var toLocal)) return;
        MoveContent(null, Vector2.Transform(pointer.Delta, toLocal));
    }

    void IScrollHandler.OnScroll(PointerEvent pointer)
    {
        var scroll = pointer.Scroll;
        // A plain wheel turns the one axis there is; the content moves against the wheel to bring up what lies beyond.
        if (Horizontal && !Vertical && scroll.X == 0) scroll = new Vector2(-scroll.Y, 0);
        MoveContent(null, new Vector2(-scroll.X, -scroll.Y) * ScrollSensitivity);
    }

    protected internal override void LateFrame() => ShowOnBars();

    protected internal override void Deactivated()
    {
        _horizontalBar?.ValueChanged.RemoveListener(OnHorizontalBar);
        _verticalBar?.ValueChanged.RemoveListener(OnVerticalBar);
    }

    protected internal override void Activated()
    {
        _horizontalBar?.ValueChanged.AddListener(OnHorizontalBar);
        _verticalBar?.ValueChanged.AddListener(OnVerticalBar);
    }

    private void OnHorizontalBar(float value) => HorizontalNormalizedPosition = value;

    private void OnVerticalBar(float value) => VerticalNormalizedPosition = value;

    private void Rewire(ref ScrollBar? bar, ScrollBar? value, Action<float> listener)
    {
        bar?.ValueChanged.RemoveListener(listener);
        bar = value;
        if (IsActiveAndEnabled) bar?.ValueChanged.AddListener(listener);
        ShowOnBars();
    }

    /// <summary>Moves the content to <paramref name="position"/> (or keeps where it is) plus <paramref name="offset"/>, held inside the scroll range.</summary>
    private void MoveContent(Vector2? position, Vector2 offset)
    {
        if (Content is null || Bounds() is not var (view, content)) return;
        var hidden = Vector2.Max(content.Size - view.Size, Vector2.Zero);
        var min = position is { } at ? view.Min - hidden * Clamp01(at) : content.Min;
        min += new Vector2(Horizontal ? offset.X : 0, Vertical ? offset.Y : 0);
        min = Vector2.Clamp(min, view.Min - hidden, view.Min);
        if (hidden.X == 0) min.X = content.Min.X;
        if (hidden.Y == 0) min.Y = content.Min.Y;
        if (min == content.Min) return;
        Content.AnchoredPosition += min - content.Min;
        ShowOnBars();
        PositionChanged.Invoke(NormalizedPosition);
    }

    private void ShowOnBars()
    {
        if (Bounds() is not var (view, content)) return;
        var position = NormalizedPosition;
        var shown = new Vector2(Share(view.Size.X, content.Size.X, whenEmpty: 1), Share(view.Size.Y, content.Size.Y, whenEmpty: 1));
        if (_horizontalBar is { } horizontal)
        {
            horizontal.Size = Math.Min(shown.X, 1);
            horizontal.SetValueWithoutNotify(position.X);
        }
        if (_verticalBar is { } vertical)
        {
            vertical.Size = Math.Min(shown.Y, 1);
            vertical.SetValueWithoutNotify(position.Y);
        }
    }

    /// <summary>The viewport's rectangle and the content's, both in the viewport's space.</summary>
    private (Rect View, Rect Content)? Bounds()
    {
        if (Content is null || ViewportObject() is not { } viewport) return null;
        var view = UiLayout.Of(viewport).Local;
        var (local, toViewport) = Content.LayOut(view);
        return (view, local.Bounds(toViewport));
    }

    private SceneObject? ViewportObject() => Viewport?.Object ?? (Object?.GetComponent<RectTransform>() is not null ? Object : null); // no object: not attached yet

    private static float Share(float part, float whole, float whenEmpty = 0) => whole > 0 ? part / whole : whenEmpty;

    private static Vector2 Clamp01(Vector2 value) => Vector2.Clamp(
        new Vector2(float.IsNaN(value.X) ? 0 : value.X, float.IsNaN(value.Y) ? 0 : value.Y), Vector2.Zero, Vector2.One);
}
