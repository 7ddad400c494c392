using System.Numerics;

namespace Stuntfield.Platform.Services.Ads;

/// <summary>
/// Where a banner sits, in density-independent units: its top-left corner from the screen's top-left corner,
/// or <see cref="Bottom"/>, centred on the screen's bottom edge whatever the screen's size.
/// </summary>
public readonly record struct AdPosition(int X, int Y)
{
    public static readonly AdPosition TopLeft = new(0, 0);

    public static readonly AdPosition Bottom = new(0, 0) { AtBottom = true };

    public bool AtBottom { get; private init; }

    /// <summary>The top-left corner of a banner of <paramref name="size"/> on a screen of <paramref name="screenUnits"/>.</summary>
    public Vector2 TopLeftOn(Vector2 screenUnits, AdSize size) =>
        AtBottom ? new Vector2((screenUnits.X - size.Width) / 2, screenUnits.Y - size.Height) : new Vector2(X, Y);
}
