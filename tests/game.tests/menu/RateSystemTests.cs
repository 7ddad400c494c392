/*
 * Checks the rating dialog over a level's completion panel: the chosen stars paint the row, and
 * submitting them opens the store page from four stars up, while the tested counts all go on to
 * the thanks box and a completed level.
 */
using Stuntfield.Game.Content;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Tests.Play;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Menu;

[Collection(GameStateCollection.Name)]
public class RateSystemTests
{
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Four_stars_or_more_open_the_store_page_and_every_rating_carries_on_with_the_completion(int stars, bool opensStore)
    {
        var rig = new CompletionRig();
        var opener = new RecordingUrlOpener();
        (rig.Controller.urlOpener, rig.Controller.storePageUrl) = (opener, "https://stuntfield.example/store");
        var box = GameplayDialogs.RateBox(rig.Scene, rig.Scene.CreateObject("ui").Transform, rig.Controller);
        var rate = box.GetComponent<RateSystem>()!;
        // Leaves five stars behind before the box closes, so the reopened box has an old rating to
        // clear.
        rate.starCliked(5);
        box.SetActive(false);

        box.SetActive(true); // a new opening starts with no star
        Assert.Equal(0, rate.starsRated);
        rate.starCliked(stars);
        // With 3 stars the expected row is three clicked sprites followed by two unclicked ones,
        // compared in child order.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < stars ? rate.ClickedStar : rate.UnclickedStar),
            Enumerable.Range(0, 5).Select(i => rate.Stars!.Transform.GetChild(i).Object.GetComponent<Image>()!.Sprite));
        rate.SubmitButton!.GetComponent<Button>()!.Click();

        Assert.Equal(opensStore ? ["https://stuntfield.example/store"] : [], opener.Opened);
        Assert.True(rate.ThanksBox!.IsActiveInHierarchy);
        Assert.False(rate.RateUsBox!.IsActiveInHierarchy);
        Assert.True(rig.Controller.levelComplete);
    }
}
