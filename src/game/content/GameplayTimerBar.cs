/*
 * Assembles a track, a fill of the same length and three stars, and passes them with the levels'
 * times to one StarTimerBarHandler that the controller keeps. The time tables drop the catalog's
 * entry 0, so level 1 is at index 0; a level without a file or a timer keeps its place as 0, which
 * stops later levels from shifting. The star pictures are drawn in code: Star computes the outline
 * and tests each pixel against it with Inside.
 */
using System.Numerics;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;
using Stuntfield.Game.Content.UI;

namespace Stuntfield.Game.Content;

/// <summary>The timer bar under the clock: a fill that empties as the level runs and three star markers along it.</summary>
internal static class GameplayTimerBar
{

    /// <summary>Builds the bar on <paramref name="parent"/>, hands its handler to the controller and returns the bar.</summary>
    public static SceneObject Build(Scene scene, Transform parent, GamePlayScript_Handler controller, LevelCatalog catalog)
    {
        // Tables by level number - 1, from the level files of the mode that owns them.
        float[] Table(ModeType mode, Func<LevelTimer, float> seconds) => [.. catalog.Levels((int)mode).Skip(1).Select(f => f?.Timer is { } timer ? seconds(timer) : 0)];
        // Track and fill both take their length from the handler's constant, so the bar on the
        // screen agrees with the length the handler knows.
        var track = Widgets.Box(scene, parent, "timerTrack", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(StarTimerBarHandler.BarLength, 16), Palette.Track);
        var bar = Widgets.Box(scene, track.Transform, "starTimerFiller", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(StarTimerBarHandler.BarLength, 16), new Color(90, 220, 120));
        var filler = bar.GetComponent<Image>()!;
        // A horizontal fill shortens what is drawn and not the rectangle, so the markers under the
        // bar keep their places while it empties.
        filler.Fill = ImageFill.Horizontal;
        var (held, lost) = (Star(Palette.Gold), Star(Palette.Spent));
        Image Marker(string name)
        {
            var marker = scene.CreateObject(name, bar.Transform);
            // The markers all start at the bar's left end, centred on it by their pivot. Nothing
            // here spreads them out; the handler receives their transforms.
            marker.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(34, 34), new Vector2(0.5f, 0.5f));
            return marker.AddComponent(new Image { Sprite = held });
        }
        var (star1, star2, star3) = (Marker("star1"), Marker("star2"), Marker("star3"));
        controller._starTimerBarHandler = track.AddComponent(new StarTimerBarHandler
        {
            starTimerFiller = filler, starActiveSprite = held, starDeactiveSprite = lost,
            star1 = star1.Transform, star2 = star2.Transform, star3 = star3.Transform,
            star1Image = star1, star2Image = star2, star3Image = star3,
            levelTimersRamp = Table(ModeType.RampMode, t => t.Allowance), levelPerfectTimersRamp = Table(ModeType.RampMode, t => t.Perfect),
            levelTimersMountain = Table(ModeType.MountainMode, t => t.Allowance), levelPerfectTimersMountain = Table(ModeType.MountainMode, t => t.Perfect),
            levelTimersRacing = Table(ModeType.Racing, t => t.Allowance), levelPerfectTimerRacing = Table(ModeType.Racing, t => t.Perfect),
        });
        return track;
    }

    /// <summary>A five-pointed star in one colour.</summary>
    public static Sprite Star(Color color)
    {
        const int size = 96;
        var pixels = new Color[size * size];
        // Ten corners, 36 degrees apart, alternate between an outer radius of 46.08 and an inner
        // one of 19.2. Corner 0 is the upper tip at (48, 1.92), because the sine is subtracted and
        // rows count downwards.
        var corners = Enumerable.Range(0, 10).Select(i =>
        {
            var angle = MathF.PI / 2 + i * MathF.PI / 5;
            var radius = i % 2 == 0 ? size * 0.48f : size * 0.2f;
            return new Vector2(size / 2f + radius * MathF.Cos(angle), size / 2f - radius * MathF.Sin(angle));
        }).ToArray();
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                if (Inside(corners, new Vector2(x + 0.5f, y + 0.5f))) pixels[y * size + x] = color;
        return new Sprite($"star {color}", new Texture(size, size, pixels));
    }

    /// <summary>
    /// Counts the edges that a ray from the point towards larger X crosses; an odd count means
    /// inside. Pixel (0, 0) is sampled at (0.5, 0.5), above the top tip, so it crosses none and
    /// stays unpainted.
    /// </summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        // j trails i and starts at the last corner, which closes the outline. The first test
        // passes only if the edge's ends lie on different sides of the point's row, so the
        // division below never meets a zero height.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            if ((polygon[i].Y > p.Y) != (polygon[j].Y > p.Y)
                && p.X < (polygon[j].X - polygon[i].X) * (p.Y - polygon[i].Y) / (polygon[j].Y - polygon[i].Y) + polygon[i].X)
                inside = !inside;
        return inside;
    }
}
