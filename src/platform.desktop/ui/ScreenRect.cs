using System.Numerics;
using Raylib_cs;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// An element's rectangle in window pixels as drawn before its turn, the point it turns about (its pivot)
/// and the turn in raylib's sense (degrees clockwise on the screen). Scale is the element's height per canvas unit.
/// </summary>
internal readonly record struct ScreenRect(Rectangle Area, Vector2 Pivot, float Degrees, float Scale)
{
    public static ScreenRect Of(UiLayout layout, CanvasFit fit)
    {
        var m = layout.ToCanvas;
        var across = new Vector2(m.M11, m.M12).Length() * fit.Scale;
        var up = new Vector2(m.M21, m.M22).Length() * fit.Scale;
        var pivot = fit.ToWindow(m.Translation);
        var local = layout.Local;
        var area = new Rectangle(pivot.X + local.Min.X * across, pivot.Y - local.Max.Y * up, local.Size.X * across, local.Size.Y * up);
        var degrees = -MathF.Atan2(m.M12, m.M11) * 180 / MathF.PI;
        return new ScreenRect(area, pivot, MathF.Abs(degrees) < 0.01f ? 0 : degrees, up);
    }

    /// <summary>Turns what is drawn until <see cref="EndTurn"/> about the pivot; nothing to do for an element that is not turned.</summary>
    public void BeginTurn()
    {
        if (Degrees == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Translatef(Pivot.X, Pivot.Y, 0);
        Rlgl.Rotatef(Degrees, 0, 0, 1);
        Rlgl.Translatef(-Pivot.X, -Pivot.Y, 0);
    }

    public void EndTurn()
    {
        if (Degrees == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }
}
