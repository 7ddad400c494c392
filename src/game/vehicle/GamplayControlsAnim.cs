using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Vehicle;

/// <summary>The steering and brake buttons sink a little while held and come back up when let go.</summary>
public sealed class GamplayControlsAnim : Behaviour
{
    public const float MoveSeconds = 0.25f;

    public void OnInputDown(RectTransform rect) => MoveTo(rect, rect.Object.Name switch
    {
        "Left" => rect.AnchoredPosition with { Y = 221 },
        "Right" => rect.AnchoredPosition with { Y = 211 },
        _ => Vector2.Zero,
    });

    public void OnInputUp(RectTransform rect) => MoveTo(rect, rect.AnchoredPosition with
    {
        Y = rect.Object.Name switch { "Left" => 251, "Right" => 241, _ => 30 },
    });

    private void MoveTo(RectTransform rect, Vector2 to)
    {
        var tweens = TweenSystem.Of(Engine);
        tweens.Kill(rect.Transform); // a quick tap: the release takes over from the press
        tweens.To(rect, static r => r.AnchoredPosition, static (r, at) => r.AnchoredPosition = at, to, MoveSeconds, rect.Transform);
    }
}
