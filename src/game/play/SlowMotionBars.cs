using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Play;

/// <summary>Cinema bars across the top and the foot of the screen while the level plays in slow motion, sliding in and out on real time.</summary>
public sealed class SlowMotionBars : Behaviour
{
    public const float Height = 64, SlideSeconds = 0.3f;

    public RectTransform? top, bottom;

    private float _shown;

    protected override void Frame()
    {
        var wanted = GamePlayScript_Handler.gph is { InSlowMotion: true } ? 1 : 0;
        var shown = Math.Clamp(_shown + MathF.Sign(wanted - _shown) * Time.UnscaledDeltaTime / SlideSeconds, 0, 1);
        if (shown == _shown) return;
        _shown = shown;
        var size = new Vector2(0, Height * shown);
        if (top is not null) top.SizeDelta = size;
        if (bottom is not null) bottom.SizeDelta = size;
    }
}
