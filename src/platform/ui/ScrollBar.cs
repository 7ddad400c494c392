namespace Stuntfield.Platform.UI;

/// <summary>
/// A position 0..1 along a bar whose handle covers <see cref="Size"/> of it; the pointer drags the handle
/// (a press on the bar brings the handle's middle there). A scroll view keeps it in step with its content.
/// </summary>
public sealed class ScrollBar : Selectable, IPointerDownHandler, IDragHandler
{
    [NotCopied] private UiEvent<float>? _valueChanged;
    private float _value;
    private float _size = 0.2f;
    private RectTransform? _handle;

    public UiEvent<float> ValueChanged => _valueChanged ??= new UiEvent<float>();

    public SlideDirection Direction { get; set; }

    /// <summary>0..1; a value that is not a number reads as 0.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The share of the bar the handle covers, 0..1.</summary>
    public float Size
    {
        get => _size;
        set { _size = float.IsNaN(value) ? 1 : Math.Clamp(value, 0, 1); Show(); }
    }

    public RectTransform? HandleRect
    {
        get => _handle;
        set { _handle = value; Show(); }
    }

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => Follow(pointer);

    void IDragHandler.OnDrag(PointerEvent pointer) => Follow(pointer);

    private void Follow(PointerEvent pointer)
    {
        if (!IsInteractable || _size >= 1) return;
        Value = (Slide.FractionAt(Object, pointer.Position, Direction) - _size / 2) / (1 - _size);
    }

    private void SetValue(float value, bool notify)
    {
        var held = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
        if (held == _value) return;
        _value = held;
        Show();
        if (notify) ValueChanged.Invoke(held);
    }

    private void Show()
    {
        var from = _value * (1 - _size);
        Slide.Span(_handle, from, from + _size, Direction);
    }
}
