using System.Numerics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.UI;

/// <summary>One active element of a UI tree as it stands this frame: where it is and what its groups and masks make of it.</summary>
internal readonly record struct UiNode(
    SceneObject Object,
    UiLayout Layout,
    float Alpha,
    bool Interactable,
    bool BlocksRaycasts,
    Rect? Clip)
{
    public Graphic? Graphic => Object.UiParts.Graphic is { IsActiveAndEnabled: true } graphic ? graphic : null;

    public bool IsHitBy(Vector2 canvasPoint) =>
        BlocksRaycasts && Graphic is { RaycastTarget: true }
        && (Clip is not { } clip || clip.Contains(canvasPoint))
        && Layout.Contains(canvasPoint);

    /// <summary>The element's colour with the groups' alpha.</summary>
    public Color Faded(Color color) => color with { A = (byte)MathF.Round(color.A * Alpha) };
}
