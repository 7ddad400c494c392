/*
 * Opens the level's dialogs one after another and checks that neither advert covers what they
 * draw, then checks the small banner against the driving screen. Each entry of Dialogs opens its
 * dialog and returns the object to measure; Parts lists that object's drawn elements, and Overlap
 * compares them with the advert areas. One game serves the whole run through the dialogs, so each
 * must be closed before the next, and their order matters: failure comes after completion and
 * resets the flag it leaves.
 */
using System.Numerics;
using Stuntfield.Game.Ads;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Ads;

/// <summary>Where the banner and the big banner lie on the level's screen, at the window sizes players use.</summary>
[Collection(GameStateCollection.Name)]
public class AdPlacementTests
{
    /// <summary>
    /// All three sizes have the same 16:9 shape, so they vary the scale and not the proportions.
    /// </summary>
    public static TheoryData<int, int> Windows() => new() { { 1280, 720 }, { 1920, 1080 }, { 1024, 576 } };

    /// <summary>How each dialog opens (as the game opens it) and the part of it that must stay in sight.</summary>
    private static readonly (string Name, Func<GameplayWithAds, SceneObject> Open)[] Dialogs =
    [
        ("consent", g => Shown(g.Consent.consentDailouge!).Transform.Find("Panel")!.Object),
        ("free-ride objective", g => Shown(g.Controller.freeModeObjective!)),
        ("race objective", g => Shown(g.Controller.checkPointObjective!)),
        ("boost offer", g => Shown(g.Controller.WatchVideoDialogue_Nos!)),
        ("gift car", g => Shown(g.Controller.freeCarUnlockNotification1!)),
        ("second gift car", g => Shown(g.Controller.freeCarUnlockNotification2!)),
        ("rate prompt", g => Shown(g.Controller.rate_us_dialoug!)),
        ("pause", g =>
        {
            // Opened through the key and not just activated, so the game is really paused; the
            // loop has to resume it afterwards.
            g.Press(Key.Escape);
            return g.Controller.pause_dailoug!;
        }),
        ("revive offer", g =>
        {
            // A last checkpoint is set before the revive panel is asked for; the spawn point
            // serves, since no checkpoint has been driven through.
            g.Controller.lastCheckPoint = g.Controller.currentArchitecture!.spawnPoint.Object;
            g.Controller.ShowRevivePanel();
            g.Seconds(GamePlayScript_Handler.NoThanksAfter + 0.5); // "no thanks" has come up
            return g.Controller.WatchVideoDialogue_Revive!;
        }),
        ("completion", g =>
        {
            g.Controller.level_complete_dailoug();
            g.Seconds(8); // every row, value and star revealed
            return g.Controller.LevelCompleteCanvas!;
        }),
        ("failure", g =>
        {
            g.Controller.level_complete_or_fail_event = false; // the completion before it would block it
            g.Controller.level_fail_dailoug();
            return g.Controller.level_fail!;
        }),
    ];

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_advert_lies_over_a_dialogs_buttons_texts_or_pictures(int width, int height)
    {
        var game = new GameplayWithAds(new Vector2(width, height), shortNotices: true);
        // Collects the overlaps instead of stopping at the first, so one run names each covered
        // part with its dialog, advert and side.
        var covered = new List<string>();
        foreach (var (name, open) in Dialogs)
        {
            var dialog = open(game);
            // A dialog that did not open would otherwise be measured as though it were on screen.
            Assert.True(dialog.IsActiveInHierarchy, $"the {name} dialog did not open");
            foreach (var side in new[] { BigBannerPosition.Left, BigBannerPosition.Right })
            {
                // Both adverts are requested after the dialog has opened, and again for each side,
                // so the check does not depend on what opening it did to them. Their areas are
                // read only after Settle.
                AdsUtility.showBanner();
                AdsUtility.showBigBanner(side, false);
                game.Settle();
                var adverts = game.Banners();
                AssertInSight(adverts, $"{name}, big banner {side}");
                foreach (var part in Parts(dialog))
                    foreach (var (advert, area) in adverts)
                        if (Overlap(part.CanvasBounds, area))
                            covered.Add($"{name}: '{part.Object.Name}' under the {advert} (big banner {side})");
            }
            dialog.SetActive(false);
            // Hiding the panel does not end the pause. Without this call the dialogs after it,
            // some of which wait for seconds to pass, would open in a paused game.
            if (name == "pause") game.Controller.resume_game_play();
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void While_driving_the_banner_lies_over_no_text_or_button_of_the_screen(int width, int height)
    {
        var game = new GameplayWithAds(new Vector2(width, height));
        game.Seconds(2);
        // Single fails on none as well as on two, so the checks below have exactly one banner to
        // compare.
        var banner = Assert.Single(game.Banners()).Value; // shown as the level started
        var canvas = game.Controller.CurrentLevelNumber!.Object.Transform.Parent!.Object;

        // Only texts and buttons count while driving; plain pictures, which the dialog test
        // includes, are left out.
        var parts = Parts(canvas).Where(p => p.Object.GetComponent<Text>() is not null || p.Object.GetComponent<Button>() is not null).ToList();

        // DoesNotContain passes on an empty list, so this first proves that the search found the
        // screen's parts, the level number among them.
        Assert.Contains(parts, p => p.Object.Name == "CurrentLevelNumber");
        Assert.DoesNotContain(parts, p => Overlap(p.CanvasBounds, banner));
        Assert.Equal(new Vector2(320, 50), banner.Size);
    }

    /// <summary>Every drawn element of the dialog, the panel itself too.</summary>
    private static IEnumerable<RectTransform> Parts(SceneObject dialog) =>
        dialog.GetComponentsInChildren<RectTransform>().Where(r => r.Object.GetComponent<Graphic>() is not null || r.Object.GetComponent<Button>() is not null);

    /// <summary>
    /// Returns the dialog it activates, so an entry of the table can open it and go on to a child
    /// in one expression.
    /// </summary>
    private static SceneObject Shown(SceneObject dialog)
    {
        dialog.SetActive(true);
        return dialog;
    }

    /// <summary>
    /// The shared area needs both width and height, so parts that merely touch an advert's edge are
    /// not covered.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.Intersect(b).Size is { X: > 0, Y: > 0 };

    /// <summary>Not out of the way by being gone: a standard banner and a tall big banner, both inside the canvas.</summary>
    private static void AssertInSight(IReadOnlyDictionary<string, Rect> adverts, string when)
    {
        Assert.True(adverts.Count == 2, $"{when}: {adverts.Count} adverts on screen");
        Assert.Equal(new Vector2(320, 50), adverts["house-banner"].Size);
        Assert.True(adverts["house-big-banner"].Size is { X: >= 200, Y: >= 500 }, $"{when}: the big banner is {adverts["house-big-banner"]}");
        // The intersection with the canvas equals the area only if nothing sticks out; a banner 10
        // units past the edge would come back 10 units shorter and fail.
        foreach (var area in adverts.Values)
            Assert.True(Canvas.Area.Intersect(area) == area, $"{when}: {area} leaves the screen");
    }
}
