using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Storage;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Play;

/// <summary>
/// A running level (ramp unless told) with the completion dialog's objects: a timer bar of 60 s with 20
/// perfect seconds per level, the coin store, the star reveal, the rows and their texts; scene loads are recorded.
/// Every mode ships a full grid of levels, so next leads on up to the grid's last level.
/// </summary>
internal sealed class CompletionRig
{
    public CompletionRig(int mode = 0, int level = 1)
    {
        Vehicle = new VehicleRig(mode, level: level);
        var c = Controller;
        var refs = Vehicle.Level.Refs;
        SceneObject?[] Grid(SceneObject?[] roots) => [.. roots, .. new SceneObject?[GamePlayScript_Handler.LastGridLevel + 1 - roots.Length]];
        (refs.rampsLevel, refs.mountainLevel, refs.ZombieLevel, refs.BonusLevel, refs.RacingLevel) =
            (Grid(refs.rampsLevel), Grid(refs.mountainLevel), Grid(refs.ZombieLevel), Grid(refs.BonusLevel), Grid(refs.RacingLevel));
        Scene.CreateObject("MyStoreHandler").AddComponent<MyStoreHandler>();
        float[] Table(float seconds) => [.. Enumerable.Repeat(seconds, 10)];
        c._starTimerBarHandler = Scene.CreateObject("bar").AddComponent(new StarTimerBarHandler
        {
            starTimerFiller = Scene.CreateObject("fill").AddComponent(new Image()),
            levelTimersRamp = Table(60), levelPerfectTimersRamp = Table(20),
            levelTimersMountain = Table(60), levelPerfectTimersMountain = Table(20),
            levelTimersRacing = Table(60), levelPerfectTimerRacing = Table(20),
        });
        var stars = Scene.CreateObject("starsController");
        Reveal = stars.AddComponent(new starFxController { starFX = [Item("a"), Item("b"), Item("c")], delay = 0.2f });
        stars.SetActive(false);
        c.starsController = stars;
        (c.timeTakenText, c.airTimeText, c.hitPointsText, c.earningCoinsText) = (Label(), Label(), Label(), Label());
        (c.timeTaken, c.airTime, c.hitPoints, c.earning) = (Item("timeTaken"), Item("airTime"), Item("hitPoints"), Item("earning"));
        (c.bestTimeTag, c.LevelCompleteCanvas, c.freeCarTag) = (Item("bestTimeTag"), Item("LevelCompleteCanvas"), Item("freeCarTag"));
        (c.freeCarUnlockNotification1, c.freeCarUnlockNotification2) = (Item("gift 1"), Item("gift 2"));
        c.levelNoText = Label();
        foreach (var name in new[] { GamePlayScript_Handler.MenuScene, GamePlayScript_Handler.GameplayScene })
            Vehicle.Engine.Scenes.Register(name, _ => { Loads.Add(name); return []; });
    }

    public VehicleRig Vehicle { get; }

    public GamePlayScript_Handler Controller => Vehicle.Controller;

    public Scene Scene => Vehicle.Scene;

    public starFxController Reveal { get; }

    public SettingsStore Settings => Vehicle.Level.Game.Settings;

    public List<string> Loads { get; } = [];

    /// <summary>Finishes at <paramref name="clock"/> seconds with the bar at <paramref name="fill"/>, and watches the reveal to its end.</summary>
    public void Complete(float clock = 30, float fill = 1, int destruction = 0, float airTime = 0)
    {
        Vehicle.Level.Spawner.isGameRunning = false;
        Vehicle.Level.Spawner.currentTime = clock;
        Controller.totalDestructioinPoint = destruction;
        Controller.totalAirTime = airTime;
        Controller.level_complete_dailoug();
        Controller._starTimerBarHandler!.starTimerFiller!.FillAmount = fill;
        Vehicle.Seconds(5);
    }

    private SceneObject Item(string name)
    {
        var item = Scene.CreateObject(name);
        item.SetActive(false);
        return item;
    }

    private Text Label() => Scene.CreateObject("label").AddComponent(new Text());
}
