using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Presentation;

/// <summary>What the UI tween components share: loops, fades of a transparency group, degrees.</summary>
internal static class UiTweens
{
    /// <summary>Endless loops, or a single play.</summary>
    public static Tween Looping(this Tween tween, bool endless, LoopType type = LoopType.Restart) =>
        tween.SetLoops(endless ? -1 : 1, type);

    /// <summary>The element's transparency group, added when it has none.</summary>
    public static UIGroup GroupOf(SceneObject element) => element.GetComponent<UIGroup>() ?? element.AddComponent(new UIGroup());

    /// <summary>
    /// Sets the group to <paramref name="from"/> and fades it to <paramref name="to"/>. A fade already running
    /// on the group stops first, so an element shown again never has two fades fighting over it.
    /// A <paramref name="kept"/> fade of the group plays again rather than a new one being made.
    /// </summary>
    public static Tween<float> Fade(this TweenSystem tweens, UIGroup group, float from, float to, float duration, Tween<float>? kept = null)
    {
        tweens.Kill(group);
        group.Alpha = from;
        var fade = kept?.Target == group ? kept.Again(to, duration) : null;
        fade ??= tweens.To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, to, duration, group);
        fade.SetUnscaled();
        return fade;
    }

    /// <summary>A kept tween played again towards <paramref name="end"/>, or null when it is missing or of another length.</summary>
    public static Tween<T>? Again<T>(this Tween<T>? kept, T end, float duration) =>
        kept is not null && kept.Duration == duration ? kept.Restart(end) : null;

    /// <summary>Fills (or drains) an image to <paramref name="to"/>, in game time.</summary>
    public static Tween Fill(this TweenSystem tweens, Image image, float to, float duration) =>
        tweens.To(image, static i => i.FillAmount, static (i, f) => i.FillAmount = f, to, duration, image);

    /// <summary>Local rotation angles in degrees (z, then x, then y) as a rotation.</summary>
    public static Quaternion Degrees(Vector3 angles) =>
        Quaternion.CreateFromYawPitchRoll(angles.Y * MathF.PI / 180, angles.X * MathF.PI / 180, angles.Z * MathF.PI / 180);
}
