/*
 * Fixed colours that the widgets and screens read by role, so changing one value recolours each
 * place that uses it. Callers needing another opacity derive a copy and leave the shared value as
 * it is.
 */
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.UI;

/// <summary>The game's colours, one set for the level's screen and the menus alike.</summary>
internal static class Palette
{
    public static readonly Color Sky = Color.SkyBlue;
    public static readonly Color Backdrop = new(10, 14, 30);
    /// <summary>
    /// The fourth number is opacity out of 255: 225 is about 88 percent, so what lies behind shows
    /// through slightly.
    /// </summary>
    public static readonly Color Panel = new(20, 26, 48, 225);
    public static readonly Color Row = new(34, 42, 72, 235);
    public static readonly Color Locked = new(34, 38, 64);
    public static readonly Color Track = new(40, 46, 70);
    public static readonly Color Go = new(60, 170, 90);
    public static readonly Color Watch = new(230, 150, 40);
    public static readonly Color Decline = new(90, 96, 120);
    public static readonly Color Spent = new(90, 96, 110);
    public static readonly Color Gold = new(255, 206, 40);
    public static readonly Color Info = new(90, 200, 255);
    public static readonly Color Danger = new(255, 70, 60);
    /// <summary>
    /// Widgets.Label falls back to this when its caller passes no colour.
    /// </summary>
    public static readonly Color Text = Color.White;
    public static readonly Color Muted = new(190, 200, 230);
    public static readonly Color Faint = new(140, 150, 180);

    /// <summary>Text straight on the sky.</summary>
    public static readonly Color Ink = new(24, 44, 86);
}
