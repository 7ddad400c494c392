/*
 * Tests the level grids of the mode screens: which cards are open, the stars and best time each
 * card shows, the unlock that plays once, the page a grid opens on and the room its texts have. A
 * test that needs a grid builds a GridRig, writes progress into the settings or through
 * GridRig.Complete, and only then opens the grid, which has to find that progress already stored.
 * The last two theories need no rig and call LevelGrid's functions directly. Progress and the
 * current mode live in state that tests share, so the class joins the game-state collection, whose
 * tests xUnit does not run in parallel.
 */
using Stuntfield.Game.Core;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Menu;

[Collection(GameStateCollection.Name)]
public class LevelGridTests
{
    /// <summary>
    /// Opening a grid also leaves the mode's number in GameConstant.Mode, which the first test
    /// checks.
    /// </summary>
    private static void Open(Menus_Script_Handler menu, ModeType mode) => menu.OpenModeGrid((int)mode);

    /// <summary>
    /// Stars and times are keyed by the level number, counted from 1, and the unlock by the card's
    /// index, counted from 0: ramp level 3 reads star3 but marks unlockLevelAnimNo2. The ramp keys
    /// carry no mode name.
    /// </summary>
    [Theory]
    [InlineData(ModeType.RampMode, 3, "star3", "BestTimeOfLevel_3", "unlockLevelAnimNo2")]
    [InlineData(ModeType.Racing, 1, "starRacing1", "BestTimeOfLevel_Racing1", "unlockLevelAnimNoRacing0")]
    [InlineData(ModeType.MountainMode, 2, "starMountain2", "BestTimeOfLevel_Mountain2", "unlockLevelAnimNoMountain1")]
    [InlineData(ModeType.ZombieMode, 3, "starZombie3", "BestTimeOfLevel_Zombie3", "unlockLevelAnimNoZombie2")]
    public void A_card_reads_its_stars_and_best_time_by_level_number_and_its_unlock_by_card_index(
        ModeType mode, int level, string starKey, string bestTimeKey, string unlockKey)
    {
        var rig = new GridRig();
        // Completing the level before opens this card. For racing level 1 that is level 0, and the
        // first card is open with nothing completed.
        GridRig.Complete(mode, level - 1);
        rig.Game.Settings.SetInt(starKey, 2);
        rig.Game.Settings.SetInt(bestTimeKey, 125);

        Open(rig.Menu, mode);

        var card = rig.Card(mode, level);
        Assert.Equal(2, GridRig.StarsShown(card));
        // 125 seconds are 2 minutes and 5 seconds.
        Assert.Equal("02 : 05", GridRig.BestTime(card));
        Assert.Equal(1, rig.Game.Settings.GetInt(unlockKey, 0));
        Assert.Equal((int)mode, GameConstant.Mode);
        // The card before it has keys of its own: none of these reach it.
        if (level > 1)
        {
            Assert.Equal(0, GridRig.StarsShown(rig.Card(mode, level - 1)));
            Assert.Equal("00 : 00", GridRig.BestTime(rig.Card(mode, level - 1)));
        }
    }

    [Fact]
    public void A_newly_open_card_unlocks_once_with_its_animation_and_a_sound_and_afterwards_opens_quietly()
    {
        var rig = new GridRig();

        Open(rig.Menu, ModeType.RampMode);
        var first = rig.Card(ModeType.RampMode, 1);
        Assert.True(GridRig.Lock(first).ActiveSelf); // the padlock pops first
        Assert.True(GridRig.Lock(first).Transform.GetChild(0).Object.GetComponent<Platform.Animation.Animator>()!.IsPlaying);
        Assert.Equal(1, rig.Played(ClipNames.UnlockCard));
        // The flag is already stored while the padlock still plays, so it does not wait for the
        // animation to end.
        Assert.Equal(1, rig.Game.Settings.GetInt("unlockLevelAnimNo0", 0));
        rig.Seconds(1.4);
        Assert.False(GridRig.Lock(first).ActiveSelf);
        Assert.True(GridRig.LightPlays(first));
        Assert.True(GridRig.Lock(rig.Card(ModeType.RampMode, 2)).ActiveSelf);
        // A card that stays locked must not store its flag, or it would open later without its
        // animation and sound.
        Assert.Equal(0, rig.Game.Settings.GetInt("unlockLevelAnimNo1", 0));

        rig.Menu.backButton();
        Open(rig.Menu, ModeType.RampMode);
        // No time passes after the second opening, so the padlock has to be off at once, and the
        // sound count stays at 1.
        Assert.False(GridRig.Lock(first).ActiveSelf);
        Assert.True(GridRig.LightPlays(first));
        Assert.Equal(1, rig.Played(ClipNames.UnlockCard));
    }

    [Fact]
    public void Cards_opened_together_sound_once_per_refresh_and_each_new_one_later_sounds_again()
    {
        var rig = new GridRig(cards: 5);
        // Two completed levels open cards 1 to 3 in the same refresh, which together make one
        // sound.
        GridRig.Complete(ModeType.ZombieMode, 2);

        Open(rig.Menu, ModeType.ZombieMode);
        Assert.Equal(1, rig.Played(ClipNames.UnlockCard));
        rig.Seconds(1.4);
        Assert.All(Enumerable.Range(1, 3), level => Assert.False(GridRig.Lock(rig.Card(ModeType.ZombieMode, level)).ActiveSelf));

        GridRig.Complete(ModeType.ZombieMode, 4);
        rig.Menu.levelCheckZombieMode();
        // The first refresh opens cards 4 and 5 with one sound, and the second finds nothing new,
        // so the total is 2 and not 3.
        rig.Menu.levelCheckZombieMode();
        Assert.Equal(2, rig.Played(ClipNames.UnlockCard));
    }

    /// <summary>
    /// The highest open card is the one after the last completed level. With 9 completed that is
    /// card 10, the last of the first page; with 10 it is card 11, and the three pages sit at 0,
    /// 0.5 and 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(9, 0f)]
    [InlineData(10, 0.5f)] // ramp level 10 completed: card 11 is open, on the middle page
    [InlineData(19, 0.5f)]
    [InlineData(20, 1f)]
    [InlineData(29, 1f)]
    public void The_ramp_grid_of_30_cards_opens_on_the_page_of_its_highest_open_level(int completed, float value)
    {
        var rig = new GridRig(cards: 30);
        GridRig.Complete(ModeType.RampMode, completed);

        Open(rig.Menu, ModeType.RampMode);
        rig.Game.Frames(1);

        Assert.Equal(value, rig.Menu.rampModeScrollBar!.Value);
        // The scroll bar and the page view hold separate values that must agree; the view's is
        // compared to four decimals.
        Assert.Equal(value, rig.Menu.ls_Ramp_screen!.GetComponent<LevelGridScreen>()!.pages!.HorizontalNormalizedPosition, 4);
        Assert.Contains($"scrollBarValue: {value}", rig.Game.LogLines.Lines);
    }

    [Theory]
    [InlineData(0)] // a first visit: one card opening, the rest locked
    [InlineData(30)] // every card open with its stars and time
    public void No_two_texts_a_grid_shows_overlap_and_each_card_keeps_its_texts_inside(int completed)
    {
        var rig = new GridRig(cards: 30);
        GridRig.Complete(ModeType.RampMode, completed);
        Open(rig.Menu, ModeType.RampMode);
        rig.Seconds(completed == 0 ? 0.5 : 1.5); // locked cards under their covers; open ones with the covers gone

        // Bounds are compared on the canvas, so cards on pages out of view count too. Empty texts
        // and those beneath a lock cover are left out, as they cannot be seen to collide.
        var shown = rig.Menu.ls_Ramp_screen!.GetComponentsInChildren<Text>()
            .Where(text => text.Object.IsActiveInHierarchy && text.Value != "" && !UnderACover(text))
            .Select(text => (text.Value, Box: text.Object.GetComponent<RectTransform>()!.CanvasBounds)).ToList();
        // Without this, an empty list would pass the overlap check. On a first visit card 30 is
        // locked, so its caption has to come from the cover itself.
        Assert.Contains(shown, text => text.Value == "LEVEL 30");
        // Each pair is compared once. Boxes that only touch have an intersection with no width or
        // no height and do not count as overlapping.
        foreach (var (a, i) in shown.Select((text, i) => (text, i)))
            foreach (var b in shown.Skip(i + 1))
                Assert.False(a.Box.Intersect(b.Box) is { Size: { X: > 0, Y: > 0 } }, $"\"{a.Value}\" overlaps \"{b.Value}\"");
        foreach (var card in rig.Menu.rampMode)
        {
            var bounds = card.GetComponent<RectTransform>()!.CanvasBounds;
            // A text lies inside its card exactly when cutting its box to the card's bounds leaves
            // the box unchanged.
            Assert.All(card.GetComponentsInChildren<Text>(), text =>
                Assert.Equal(text.Object.GetComponent<RectTransform>()!.CanvasBounds, bounds.Intersect(text.Object.GetComponent<RectTransform>()!.CanvasBounds)));
        }
    }

    /// <summary>A card's own text while its opaque lock cover lies over it.</summary>
    private static bool UnderACover(Text text)
    {
        // The climb stops when the parent is the card, so t is then the card's direct child that
        // holds the text. If that child is the lock, the text belongs to the cover and is visible.
        for (var t = text.Transform; t.Parent is { } parent; t = parent)
            if (parent.Object.Name.StartsWith("Level ", StringComparison.Ordinal))
                return GridRig.Lock(parent.Object).ActiveSelf && t.Object != GridRig.Lock(parent.Object);
        return false;
    }

    /// <summary>
    /// The index counts from 0. Card index 12 of 25 is on the second of three pages, so 1 / (3 - 1)
    /// gives 0.5; of 15 cards it is on the second of two, which gives 1.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0f)] // everything on one page: nothing to scroll
    [InlineData(12, 25, 0.5f)] // three pages, the last one short
    [InlineData(22, 25, 1f)]
    [InlineData(12, 15, 1f)]
    [InlineData(40, 30, 1f)] // a card beyond the last stays on the last page
    public void The_page_of_a_card_is_its_share_of_the_pages_for_any_count(int index, int cards, float value) =>
        Assert.Equal(value, LevelGrid.ScrollValue(index, cards));

    /// <summary>
    /// Minutes do not roll over into hours, so 3600 seconds read as 60 minutes, and a negative time
    /// reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00 : 00")]
    [InlineData(59, "00 : 59")]
    [InlineData(125, "02 : 05")]
    [InlineData(3600, "60 : 00")]
    [InlineData(-5, "00 : 00")]
    public void A_best_time_reads_in_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, LevelGrid.BestTimeText(seconds));
}
