using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.UI;

/// <summary>A gold frame around a button, shown while the button has the keys' focus (the pointer over it tints it instead).</summary>
internal sealed class FocusFrame : Behaviour
{
    private static readonly Sprite Outline = Sprites.RoundedOutline(12, 4);

    private Button _button = null!;
    private Image _frame = null!;

    public static void AddTo(Scene scene, SceneObject button)
    {
        var frame = scene.CreateObject("FocusFrame", button.Transform);
        frame.AddComponent<RectTransform>().Fill(inset: -5); // just outside the button's edge
        frame.AddComponent(new Image { Sprite = Outline, Color = Palette.Gold, RaycastTarget = false, Enabled = false });
        frame.AddComponent<FocusFrame>();
    }

    protected override void Created() =>
        (_button, _frame) = (Object.Transform.Parent!.Object.GetComponent<Button>()!, Object.GetComponent<Image>()!);

    protected override void LateFrame() => _frame.Enabled = _button.HasFocus && _button.IsInteractable;
}
