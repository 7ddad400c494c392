using System.Numerics;

namespace Stuntfield.Platform.UI;

/// <summary>
/// Hands the pointer to the UI right after input, each frame: enter and exit as the pointer moves over
/// elements; down, up and click; drags; the wheel. The pointer hits the topmost element under it whose
/// graphic takes taps (see <see cref="UiNode.IsHitBy"/>); an event goes to the first object from there up
/// that has a live handler for it, and to every such handler on that object. Also moves the focus between
/// buttons with the keyboard and the gamepad (UiEvents.Navigation.cs). One per engine: a canvas adds it.
/// </summary>
public sealed partial class UiEvents : IEngineSystem
{
    /// <summary>Canvas units the pointer moves after going down before a drag begins.</summary>
    public const float DragThreshold = 8;

    private readonly UiTree _tree = new();

    /// <summary>The engine's active and enabled canvases, in no order.</summary>
    internal List<Canvas> ActiveCanvases { get; } = [];
    private readonly PointerEvent _pointer = new(); // refilled every frame
    private readonly List<SceneObject> _over = [];
    private readonly List<SceneObject> _wasOver = [];
    private Engine _engine = null!;
    private Vector2 _position;
    private Vector2 _pressPosition;
    private SceneObject? _pressed;
    private SceneObject? _clickable;
    private SceneObject? _draggable;
    private bool _dragging;

    private UiEvents() { }

    /// <summary>The window's size in pixels; the desktop sets it each frame, headless it stays the reference size.</summary>
    public Vector2 WindowSize { get; set; } = CanvasFit.ReferenceSize;

    /// <summary>The pointer on the canvas as of this frame's events.</summary>
    public Vector2 PointerPosition => _position;

    public static UiEvents Of(Engine engine)
    {
        if (engine.FindSystem<UiEvents>() is { } events) return events;
        events = new UiEvents { _engine = engine };
        engine.AddSystem(EnginePhase.AfterInput, events);
        return events;
    }

    /// <summary>The topmost element under <paramref name="canvasPoint"/> that takes taps, in the UI as it is now.</summary>
    public SceneObject? Raycast(Vector2 canvasPoint)
    {
        _tree.Collect(_engine);
        return HitAt(canvasPoint);
    }

    void IEngineSystem.Run(Engine engine)
    {
        var input = engine.Input;
        _tree.Collect(engine);
        var previous = _position;
        _position = CanvasFit.For(WindowSize).ToCanvas(input.PointerPosition);
        var hit = HitAt(_position);
        var pointer = _pointer;
        (pointer.Position, pointer.Delta, pointer.PressPosition, pointer.Scroll, pointer.Over) = (_position, _position - previous, _pressPosition, input.Scroll, hit);

        Hover(hit, pointer);
        if (input.PointerWentDown) Press(hit, pointer);
        else if (input.PointerHeld) Drag(pointer);
        if (input.PointerWentUp) Release(hit, pointer);
        if (input.Scroll != Vector2.Zero)
            Send<IScrollHandler>(hit, pointer, static (h, p) => h.OnScroll(p));
        Navigate(input);
    }

    private SceneObject? HitAt(Vector2 canvasPoint)
    {
        var nodes = _tree.Nodes;
        for (var i = nodes.Count - 1; i >= 0; i--)
            if (nodes[i].IsHitBy(canvasPoint))
                return nodes[i].Object;
        return null;
    }

    /// <summary>Exit for every object the pointer is no longer over, then enter for every one it newly is, from the hit up.</summary>
    private void Hover(SceneObject? hit, PointerEvent pointer)
    {
        _wasOver.Clear();
        _wasOver.AddRange(_over);
        _over.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            _over.Add(t.Object);
        foreach (var left in _wasOver)
            if (!_over.Contains(left))
                SendTo<IPointerExitHandler>(left, pointer, static (h, p) => h.OnPointerExit(p));
        foreach (var entered in _over)
            if (!_wasOver.Contains(entered))
                SendTo<IPointerEnterHandler>(entered, pointer, static (h, p) => h.OnPointerEnter(p));
    }

    private void Press(SceneObject? hit, PointerEvent pointer)
    {
        // The pointer takes over from the keys; a dialog still waiting behind another keeps its request, so
        // the one under a question answered by a click opens with its first button ready all the same.
        Focused = null;
        _pressPosition = _position;
        pointer.PressPosition = _position;
        _clickable = HandlerObject<IPointerClickHandler>(hit);
        _pressed = Send<IPointerDownHandler>(hit, pointer, static (h, p) => h.OnPointerDown(p)) ?? _clickable;
        _draggable = HandlerObject<IDragHandler>(hit);
        _dragging = false;
    }

    private void Drag(PointerEvent pointer)
    {
        if (_draggable is not { } target) return;
        if (!_dragging)
        {
            if (Vector2.Distance(_position, _pressPosition) < DragThreshold) return;
            _dragging = true;
            SendTo<IDragHandler>(target, pointer, static (h, p) => h.OnBeginDrag(p));
            if (_pressed != target)
            {
                // The drag takes the press: the button it began on lets go and will not click.
                if (_pressed is { } pressed) SendTo<IPointerUpHandler>(pressed, pointer, static (h, p) => h.OnPointerUp(p));
                _pressed = _clickable = null;
            }
        }
        if (pointer.Delta != Vector2.Zero)
            SendTo<IDragHandler>(target, pointer, static (h, p) => h.OnDrag(p));
    }

    private void Release(SceneObject? hit, PointerEvent pointer)
    {
        if (_pressed is { } pressed)
            SendTo<IPointerUpHandler>(pressed, pointer, static (h, p) => h.OnPointerUp(p));
        if (_clickable is { } clickable && HandlerObject<IPointerClickHandler>(hit) == clickable)
            SendTo<IPointerClickHandler>(clickable, pointer, static (h, p) => h.OnPointerClick(p));
        if (_dragging && _draggable is { } dragged)
            SendTo<IDragHandler>(dragged, pointer, static (h, p) => h.OnEndDrag(p));
        _pressed = _clickable = _draggable = null;
        _dragging = false;
    }

    /// <summary>Sends to the first object from <paramref name="from"/> up with a live <typeparamref name="T"/>; that object, or null.</summary>
    private SceneObject? Send<T>(SceneObject? from, PointerEvent pointer, Action<T, PointerEvent> call) where T : class
    {
        var target = HandlerObject<T>(from);
        if (target is not null) SendTo(target, pointer, call);
        return target;
    }

    private void SendTo<T>(SceneObject target, PointerEvent pointer, Action<T, PointerEvent> call) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T handler and Component { IsActiveAndEnabled: true } component)
                _engine.Call(component, (handler, pointer, call), static (_, s) => s.call(s.handler, s.pointer));
    }

    private static SceneObject? HandlerObject<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
            foreach (var component in t.Object.Components)
                if (component is T and Component { IsActiveAndEnabled: true })
                    return t.Object;
        return null;
    }
}
