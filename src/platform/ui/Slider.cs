namespace Stuntfield.Platform.UI;

/// <summary>
/// A value from <see cref="MinValue"/> to <see cref="MaxValue"/> that the pointer sets by pressing and
/// dragging along the slider's rectangle. It stretches <see cref="FillRect"/> up to the value and puts
/// <see cref="HandleRect"/> at it.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    [NotCopied] private UiEvent<float>? _valueChanged;
    private float _min;
    private float _max = 1;
    private float _value;
    private RectTransform? _fill;
    private RectTransform? _handle;

    /// <summary>Called with the new value whenever it changes, by the pointer or by code.</summary>
    public UiEvent<float> ValueChanged => _valueChanged ??= new UiEvent<float>();

    public float MinValue
    {
        get => _min;
        set { _min = value; SetValue(_value, notify: true); Show(); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; SetValue(_value, notify: true); Show(); }
    }

    public bool WholeNumbers { get; set; }

    public SlideDirection Direction { get; set; }

    /// <summary>Held within min..max (rounded with <see cref="WholeNumbers"/>); a value that is not a number reads as the minimum.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0 : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * value;
    }

    public RectTransform? FillRect
    {
        get => _fill;
        set { _fill = value; Show(); }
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
        if (IsInteractable) NormalizedValue = Slide.FractionAt(Object, pointer.Position, Direction);
    }

    private void SetValue(float value, bool notify)
    {
        var (low, high) = _min <= _max ? (_min, _max) : (_max, _min);
        var held = float.IsNaN(value) ? _min : Math.Clamp(value, low, high);
        if (WholeNumbers) held = MathF.Round(held);
        if (held == _value) return;
        _value = held;
        Show();
        if (notify) ValueChanged.Invoke(held);
    }

    private void Show()
    {
        var at = NormalizedValue;
        Slide.Span(_fill, 0, at, Direction);
        Slide.Span(_handle, at, at, Direction);
    }
}
