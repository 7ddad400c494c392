using System.Numerics;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.DailyRewards;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Menu;

/// <summary>
/// The daily prize calendar over the main menu: seven days side by side, the days left to the car, CLAIM or the
/// time until the next prize, and the message of the prize just paid. In a debug build, buttons that move the
/// calendar's clock on by a day or an hour, forget the claims and reload the menu.
/// </summary>
internal static class DailyRewardsPanel
{
    /// <summary>The car the seventh day unlocks (the next one when the player has it already).</summary>
    public const int CarPrize = 4;

    public static readonly DailyPrize[] Prizes =
        [new("day1", 100), new("day2", 150), new("day3", 200), new("day4", 250), new("day5", 300), new("day6", 400), new("day7", 0)];

    private static readonly Vector2 CellSize = new(124, 170);
    private const float CellGap = 14;

    public static DailyRewardsInterface Build(Scene scene, Transform ui)
    {
        var holder = scene.CreateObject("DailyRewards", ui);
        holder.AddComponent<RectTransform>().Fill();
        holder.AddComponent(new DailyRewardsCalendar { rewards = [.. Prizes] });

        var canvas = Widgets.Box(scene, holder.Transform, "canvas", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, Palette.Backdrop with { A = 200 });
        canvas.GetComponent<RectTransform>()!.Fill(); // over the whole menu: what lies under it takes no clicks
        canvas.AddComponent<UIGroup>();
        var panel = Widgets.Box(scene, canvas.Transform, "Panel", new Vector2(0.5f), new Vector2(0, 10), new Vector2(1080, 560), Palette.Panel);
        panel.AddComponent(Widgets.EntryOf(0.9f));
        var top = panel.Transform;
        Widgets.Label(scene, top, "Title", "DAILY PRIZES", TypeScale.Title, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(700, 60));
        var daily = holder.AddComponent(new DailyRewardsInterface { canvas = canvas, unlockVehicleId = CarPrize });

        var cells = scene.CreateObject("dailyRewardsGroup", top);
        cells.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0, 50), new Vector2(7 * CellSize.X + 6 * CellGap, CellSize.Y));
        daily.dailyRewardsGroup = cells;
        daily.rewardDays = [.. Enumerable.Range(0, Prizes.Length).Select(i => Cell(scene, cells.Transform, i))];

        Widgets.Label(scene, top, "BikeCaption", "Days until the car:", TypeScale.Body, new Vector2(0.5f), new Vector2(-60, -80), new Vector2(400, 40), Palette.Muted)
            .Alignment = TextAlignment.MiddleRight;
        daily.BikeAvailabletext = Widgets.Label(scene, top, "BikeAvailabletext", "7", TypeScale.Heading, new Vector2(0.5f), new Vector2(190, -80), new Vector2(60, 44), Palette.Gold);
        daily.BikeAvailabletext.Alignment = TextAlignment.MiddleLeft;
        daily.textTimeDue = Widgets.Label(scene, top, "textTimeDue", "", TypeScale.Body, new Vector2(0.5f), new Vector2(0, -136), new Vector2(980, 44));

        daily.buttonClaim = Widgets.TextButton(scene, top, "buttonClaim", "CLAIM", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(260, 64), Palette.Go, () => { }, TypeScale.Heading);
        daily.buttonClose = Widgets.TextButton(scene, top, "buttonClose", "CLOSE", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(260, 64), Palette.Decline, () => { });
        daily.buttonCloseWindow = Widgets.TextButton(scene, top, "buttonCloseWindow", "X", new Vector2(1, 1), new Vector2(-16, -16), new Vector2(60, 60), Palette.Decline, () => { });
        canvas.AddComponent(new DialogFocus { First = daily.buttonClaim });

        // The prize's message dims the calendar under it.
        var dim = Widgets.Box(scene, canvas.Transform, "panelReward", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, Palette.Backdrop with { A = 235 });
        dim.GetComponent<RectTransform>()!.Fill();
        var reward = Widgets.Dialog(scene, dim.Transform, "RewardMessage", "", ("OK", () => { }));
        daily.panelReward = Widgets.Hidden(dim);
        daily.textReward = reward.Transform.Find("Message")!.Object.GetComponent<Text>();
        daily.buttonCloseReward = reward.Transform.Find("OK")!.Object.GetComponent<Button>();
        daily.coinParticles = Sparkles(scene, reward.Transform, "coinParticles", Palette.Gold);
        daily.confettiParticles = Sparkles(scene, reward.Transform, "confettiParticles", Palette.Info);
#if DEBUG
        Debug(scene, canvas.Transform, daily);
#endif
        return daily;
    }

    /// <summary>A day: its number at the top, its prize in the middle, a gold frame while it can be claimed, a tick once it was.</summary>
    private static SceneObject Cell(Scene scene, Transform parent, int index)
    {
        var x = -3 * (CellSize.X + CellGap) + index * (CellSize.X + CellGap);
        var cell = Widgets.Box(scene, parent, "Day" + (index + 1), new Vector2(0.5f), new Vector2(x, 0), CellSize, Palette.Row);
        var ui = cell.AddComponent(new DailyRewardUI { colorClaim = Palette.Faint, colorUnclaimed = Palette.Text });
        var frame = scene.CreateObject("availableImage", cell.Transform);
        frame.AddComponent<RectTransform>().Fill(inset: -4);
        ui.availableImage = frame.AddComponent(new Image { Sprite = Sprites.RoundedOutline(12, 5), Color = Palette.Gold, RaycastTarget = false });
        ui.textDay = Widgets.Label(scene, cell.Transform, "textDay", "", TypeScale.Caption, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(CellSize.X - 10, 32));
        var car = index == Prizes.Length - 1;
        var picture = scene.CreateObject("imageReward", cell.Transform);
        picture.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0, 4), car ? new Vector2(84, 40) : new Vector2(52, 52));
        ui.imageReward = picture.AddComponent(new Image { Sprite = car ? Sprites.RoundedRect(10) : Sprites.Circle(52), Color = car ? Palette.Danger : Palette.Gold, RaycastTarget = false });
        ui.textReward = Widgets.Label(scene, cell.Transform, "textReward", car ? "NEW CAR" : "", TypeScale.Caption, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(CellSize.X - 10, 34), Palette.Gold);
        var claimed = Widgets.Box(scene, cell.Transform, "rewardAvailedImage", new Vector2(0.5f), Vector2.Zero, CellSize, Palette.Backdrop with { A = 170 });
        claimed.GetComponent<Image>()!.RaycastTarget = false;
        Widgets.Label(scene, claimed.Transform, "Tick", "CLAIMED", TypeScale.Small, new Vector2(0.5f), new Vector2(0, 4), new Vector2(CellSize.X - 10, 30), Palette.Go);
        ui.rewardAvailedImage = claimed.GetComponent<Image>();
        frame.SetActive(false);
        claimed.SetActive(false);
        return cell;
    }

    /// <summary>A burst of dots over the prize message, shown with it.</summary>
    private static SceneObject Sparkles(Scene scene, Transform parent, string name, Platform.Rendering.Color color)
    {
        var burst = scene.CreateObject(name, parent);
        burst.AddComponent<RectTransform>().Fill();
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8;
            var spark = scene.CreateObject("Spark", burst.Transform);
            spark.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(MathF.Cos(angle) * 360, MathF.Sin(angle) * 190), new Vector2(18));
            spark.AddComponent(new Image { Sprite = Sprites.Circle(18), Color = color, RaycastTarget = false });
        }
        return Widgets.Hidden(burst);
    }

#if DEBUG
    private static void Debug(Scene scene, Transform canvas, DailyRewardsInterface daily)
    {
        var debug = scene.CreateObject("panelDebug", canvas);
        debug.AddComponent<RectTransform>().Fill();
        debug.Transform.SetSiblingIndex(1); // under the prize message
        Button Small(string caption, float x) => Widgets.TextButton(scene, debug.Transform, caption, caption, new Vector2(0.5f, 0), new Vector2(x, 12),
            new Vector2(150, 40), Palette.Decline, () => { }, TypeScale.Small, navigation: false);
        (daily.buttonAdvanceDay, daily.buttonAdvanceHour, daily.buttonReset, daily.buttonReloadScene) =
            (Small("+1 DAY", -255), Small("+1 HOUR", -85), Small("RESET", 85), Small("RELOAD", 255));
        daily.panelDebug = debug;
        daily.isDebug = true;
    }
#endif
}
