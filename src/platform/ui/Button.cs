using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.UI;

/// <summary>
/// A control that clicks when the pointer goes down and comes up on it, or when it has the focus and the
/// submit key or button is pressed. Its look (by <see cref="ButtonState"/>) tints <see cref="TargetGraphic"/>,
/// the graphic on its own object unless told otherwise.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    [NotCopied] private UiEvent? _clicked;
    [NotCopied] private UiEvent<int>? _stepped;
    [NotCopied] private bool _held;
    [NotCopied] private bool _over;
    private Graphic? _target;

    /// <summary>A copy of the button starts with no listeners: they are added by code, for one button.</summary>
    public UiEvent Clicked => _clicked ??= new UiEvent();

    public ButtonLook Normal { get; set; } = new(Color.White);

    public ButtonLook Highlighted { get; set; } = new(new Color(245, 245, 245));

    public ButtonLook Pressed { get; set; } = new(new Color(200, 200, 200));

    public ButtonLook Disabled { get; set; } = new(new Color(200, 200, 200, 128));

    /// <summary>Whether the arrow keys and the d-pad can bring the focus here. Off for buttons that are held while driving.</summary>
    public bool Navigation { get; set; } = true;

    /// <summary>Where up and down lead from here when it is reachable, instead of the nearest button that way (a tab and its page's first row).</summary>
    public Button? Above { get; set; }

    public Button? Below { get; set; }

    /// <summary>Whether left and right, while it has the focus, step its value (<see cref="Stepped"/>) instead of moving the focus on.</summary>
    public bool StepsSideways { get; set; }

    /// <summary>Called with -1 (left) or 1 (right) on a button that <see cref="StepsSideways"/>; a copy starts with no listeners.</summary>
    public UiEvent<int> Stepped => _stepped ??= new UiEvent<int>();

    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            if (_target?.LookedAfterBy == this) _target.LookedAfterBy = null;
            _target = value;
            if (value is not null) value.LookedAfterBy = this;
        }
    }

    public bool HasFocus { get; internal set; }

    public ButtonState ButtonState =>
        !IsInteractable ? ButtonState.Disabled
        : _held && _over ? ButtonState.Pressed
        : _over || HasFocus ? ButtonState.Highlighted
        : ButtonState.Normal;

    public ButtonLook Look => ButtonState switch
    {
        ButtonState.Highlighted => Highlighted,
        ButtonState.Pressed => Pressed,
        ButtonState.Disabled => Disabled,
        _ => Normal,
    };

    /// <summary>Clicks as the player would: only when interactable.</summary>
    public void Click()
    {
        if (IsInteractable) Clicked.Invoke();
    }

    /// <summary>Steps as the player would: only when interactable.</summary>
    public void Step(int direction)
    {
        if (IsInteractable) Stepped.Invoke(direction);
    }

    protected internal override void Created() => TargetGraphic ??= Object.GetComponent<Graphic>();

    protected internal override void Deactivated() => _held = _over = false;

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => _held = IsInteractable;

    void IPointerUpHandler.OnPointerUp(PointerEvent pointer) => _held = false;

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer) => Click();

    void IPointerEnterHandler.OnPointerEnter(PointerEvent pointer) => _over = true;

    void IPointerExitHandler.OnPointerExit(PointerEvent pointer) => _over = false;
}
