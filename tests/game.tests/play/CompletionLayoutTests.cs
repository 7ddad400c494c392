/*
 * Finishes a level at 1280x720, waits for the completion panel to be revealed, and compares the
 * canvas bounds of the top bar's visible images with those of the panel.
 */
using System.Numerics;
using Stuntfield.Game.Tests.Ads;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Play;

/// <summary>The completion panel over the level's screen, as it is drawn once everything in it is revealed.</summary>
[Collection(GameStateCollection.Name)]
public class CompletionLayoutTests
{
    [Fact]
    public void No_part_of_the_timer_bar_shows_through_the_completion_panel_or_is_cut_by_its_edge()
    {
        var game = new GameplayWithAds(new Vector2(1280, 720));
        var c = game.Controller;
        Assert.True(c.uperBar!.IsActiveInHierarchy);
        c.level_complete_dailoug(); // as the finish line calls it
        game.Seconds(8);

        var panel = c.LevelCompleteCanvas!.GetComponent<RectTransform>()!.CanvasBounds;
        var covers = c.LevelCompleteCanvas.GetComponent<Image>()!.Color.A == 255;
        // A part offends when it shares some area with the panel, unless the panel is fully opaque
        // and covers it whole, in which case the intersection equals the part's own area. Parts
        // wholly outside the panel pass; parts cut by its edge do not.
        var seen = c.uperBar.GetComponentsInChildren<Image>()
            .Where(image => image.Object.IsActiveInHierarchy && image.Enabled)
            .Select(image => (image.Object.Name, Area: image.Object.GetComponent<RectTransform>()!.CanvasBounds))
            .Where(part => part.Area.Intersect(panel) is { Size: { X: > 0, Y: > 0 } } under && (!covers || under != part.Area))
            .Select(part => part.Name);

        Assert.True(c.LevelCompleteCanvas.IsActiveInHierarchy);
        Assert.Empty(seen);
    }
}
