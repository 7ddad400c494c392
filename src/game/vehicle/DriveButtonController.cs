using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Game.Presentation;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Vehicle;

/// <summary>
/// One on-screen drive button: gas, brake, left, right or NOS. The mouse holds it, so does any finger on it
/// (several buttons take several fingers at once), and so do the keys and pad buttons of its action, so
/// whichever the player uses shows on the button; its value rises and
/// falls at the drive controls' rates and they add it into the car's input. The brake grips harder and lights
/// the brake lights; the NOS button spends one charge on a boost of <see cref="NosSeconds"/> real seconds.
/// </summary>
public sealed partial class DriveButtonController : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Forward grip of the ordinary ground while the brake is held in a forward gear.</summary>
    public const float BrakeStiffness = 4;

    public DriveAction action;
    public Button? button;
    public bool pressing;
    public bool isBrakeBtn, isNosBtn, isnos, nosPressed;
    public SceneObject? gasButton;
    public Image? NOS;

    [NotCopied] private DriveButton? _drive;
    [NotCopied] private TouchControls? _controls;
    [NotCopied] private UiEvent<RectTransform>? _down, _up;
    [NotCopied] private Image? _face;
    private Color _restColor;
    private bool _pointerHeld, _keysHeld, _touched, _keysDown;

    /// <summary>Its value, 0 to 1, as the drive controls add it up.</summary>
    public float input => Drive.Value;

    /// <summary>Raised with the button's rectangle when it goes down and when it comes up, whatever pressed it.</summary>
    public UiEvent<RectTransform> InputDown => _down ??= new();

    public UiEvent<RectTransform> InputUp => _up ??= new();

    /// <summary>Held by the pointer, a finger, a key or a pad button.</summary>
    public bool IsHeld => _pointerHeld || _keysHeld || _touched;

    private DriveButton Drive => _drive ??= new DriveButton(action);

    /// <summary>The colour its face takes while it is held.</summary>
    public static Color Lit(Color color) => new((byte)Math.Min(255, color.R + 70), (byte)Math.Min(255, color.G + 70), (byte)Math.Min(255, color.B + 70), color.A);

    protected override void Created()
    {
        button = Object.GetComponent<Button>();
        _face = Object.GetComponent<Image>();
        _restColor = _face?.Color ?? Color.White;
        _controls = Object.GetComponentInParent<TouchControls>();
        _drive = _controls?.AddButton(action, takesKeys: true) ?? Drive;
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => Hold(ref _pointerHeld, true);

    void IPointerUpHandler.OnPointerUp(PointerEvent pointer) => Hold(ref _pointerHeld, false);

    /// <summary>Holds or lets go, for event bindings.</summary>
    public void OnPress(bool isPressed) => pressing = isPressed;

    protected override void Frame()
    {
        RefillCharges();
        ReadKeys();
        ReadFingers();
        if (button is { IsInteractable: false })
        {
            pressing = false;
            if (!isnos) Drive.Release(); // a boost under way runs on when its last charge greys the button
        }
        Drive.Pressing = isnos ? _boosting : pressing;
        if (_face is not null) _face.Color = input > 0 || (_controls?.PadValue(action) ?? 0) > 0.1f ? Lit(_restColor) : _restColor;
    }

    protected override void Deactivated()
    {
        if (IsHeld) Release();
        _pointerHeld = _keysHeld = _touched = _keysDown = false;
        pressing = false;
        Drive.Release();
        if (_boosting || nosPressed) EndBoost(); // a hidden button's wait is gone: the boost must not stay on
        if (_face is not null) _face.Color = _restColor;
    }

    /// <summary>The first holder to come presses the button, the last to go lets it go.</summary>
    private void Hold(ref bool holder, bool down)
    {
        if (holder == down) return;
        var was = IsHeld;
        holder = down;
        if (IsHeld == was) return;
        if (down) Press();
        else Release();
    }

    /// <summary>The keys press it as a finger would; the NOS button takes them only while it takes taps.</summary>
    private void ReadKeys()
    {
        var down = TouchControls.BindingOf(action).IsDown(Input);
        if (down == _keysDown) return;
        _keysDown = down;
        if (down && isnos && NOS is { RaycastTarget: false }) return; // held on, it does not press once the boost is over
        Hold(ref _keysHeld, down);
    }

    /// <summary>A finger holds the button while it rests on it, as the UI sees the screen (not through a dialog over it).</summary>
    private void ReadFingers()
    {
        var touched = false;
        if (Input.TouchCount > 0)
        {
            var ui = UiEvents.Of(Engine);
            var fit = CanvasFit.For(ui.WindowSize);
            for (var i = 0; i < Input.TouchCount && !touched; i++)
                touched = ui.Raycast(fit.ToCanvas(Input.Touch(i)))?.GetComponentInParent<DriveButtonController>() == this;
        }
        Hold(ref _touched, touched);
    }

    private void Press()
    {
        pressing = true;
        if (isBrakeBtn && CarController.Instance is { CurrentGear: not 0 })
        {
            SetGrip(BrakeStiffness);
            Rotate.instance?.LightsOn();
        }
        if (isNosBtn || isnos)
        {
            nosPressed = true;
            if (Gas is { } gas) gas.pressing = true;
            isNosBtn = true;
            NOSStart();
            GameServices.Log.Line("Nos click");
        }
        InputDown.Invoke(RectOf);
    }

    private void Release()
    {
        pressing = false;
        if (isBrakeBtn)
        {
            SetGrip(GroundFriction.DefaultForwardStiffness);
            Rotate.instance?.Lightsoff();
        }
        InputUp.Invoke(RectOf);
    }

    private RectTransform RectOf => Object.GetComponent<RectTransform>() ?? Object.AddComponent(new RectTransform());

    private DriveButtonController? Gas => gasButton?.GetComponent<DriveButtonController>();

    private void SetGrip(float stiffness)
    {
        if (Engine.FindFirst<GroundFrictionTable>() is { Entries: [var ground, ..] }) ground.ForwardStiffness = stiffness;
    }

    /// <summary>The charge bar, once empty, fills again when a charge is left.</summary>
    private void RefillCharges()
    {
        if (GamePlayScript_Handler.gph?.nosFiller?.GetComponent<Image>() is { FillAmount: 0 } filler && GameConstant.nosCount > 0
            && !TweenSystem.Of(Engine).IsTweening(filler))
            TweenSystem.Of(Engine).Fill(filler, 1, 2);
    }
}
