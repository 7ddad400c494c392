/*
 * Runs achievement rows against stored records and checks when a reward waits, what collecting it
 * stores and pays, and how the screen orders its rows. A test stores records, builds rows with
 * Row, lets CheckForUpdates or CheckAll compare them with the records, then presses CollectButton.
 * The rows of a test hang under one list object and share two notification dots, so collecting one
 * row changes what is shown for the others. Records must be stored before the check that is meant
 * to see them.
 */
using Stuntfield.Game.Achievements;
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Tests.Menu;
using Stuntfield.Platform;

namespace Stuntfield.Game.Tests.Achievements;

/// <summary>
/// The shared collection name keeps these tests from running in parallel with others of that
/// collection. xUnit builds a new instance for each test case, so the rig and the dots start
/// afresh.
/// </summary>
[Collection(GameStateCollection.Name)]
public class AchievementRowTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the menu is already open when the
    /// constructor asks for the active scene.
    /// </summary>
    private readonly MenuRig _rig = new MenuRig().OpenMenu();
    private readonly SceneObject _list;
    private readonly SceneObject _dotMM, _dotLS;

    public AchievementRowTests()
    {
        var scene = _rig.Engine.Scenes.Active;
        _list = scene.CreateObject("List");
        (_dotMM, _dotLS) = (scene.CreateObject("DotMM"), scene.CreateObject("DotLS"));
        // Both dots start hidden, so a dot that shows later was lit by a row's check or by the
        // test itself.
        _dotMM.SetActive(false);
        _dotLS.SetActive(false);
    }

    /// <summary>
    /// Builds one row under the list, so that the order of the list's children is the order of the
    /// rows. The name serves twice, as the object's name and as the reward text, which lets a test
    /// read it back from the label.
    /// </summary>
    private MyAchievementsModel Row(AchievementType kind, ModeType mode = ModeType.RampMode, int level = 0, int count = 0, int reward = 100, string name = "row")
    {
        var scene = _rig.Engine.Scenes.Active;
        var row = scene.CreateObject(name, _list.Transform);
        // Medal, button and tick start inactive, so finding one active proves that the row
        // switched it on.
        SceneObject Part(string part)
        {
            var child = scene.CreateObject(part, row.Transform);
            child.SetActive(false);
            return child;
        }
        // The initialiser is evaluated before AddComponent is called, so the component already has
        // its parts and dots when it joins the object.
        return row.AddComponent(new MyAchievementsModel
        {
            achievementType = kind, mode = mode, levelNo = level, countNumber = count, rewardedCoinsNumber = reward, rewardDetailsString = name,
            medalInner = Part("medal"), collectBtn = Part("collect"), collectedTick = Part("tick"),
            rewardedDetails = scene.CreateObject("details", row.Transform).AddComponent<Platform.UI.Text>(),
            rewardedCoinsCount = scene.CreateObject("coins", row.Transform).AddComponent<Platform.UI.Text>(),
            notificationDotMM = _dotMM, notificationDotLS = _dotLS,
        });
    }

    /// <summary>
    /// Reads records written as "key=value key=value". A value with a dot is stored as a float and
    /// one without as an int, which is why the distance and air time records say 50.0 and 4.0
    /// rather than 50 and 4. An input without records stores nothing.
    /// </summary>
    private void Store(string records)
    {
        foreach (var record in records.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (record.Split('=')[0], record.Split('=')[1]);
            // The invariant culture keeps 49.9 the same number on a machine whose decimal sign is
            // a comma.
            if (value.Contains('.')) _rig.Game.Settings.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
            else _rig.Game.Settings.SetInt(key, int.Parse(value));
        }
    }

    /// <summary>
    /// Pairs of cases sit on either side of a limit, and the limit itself counts: 50.0 m achieves
    /// 50, and 60 seconds achieves a limit of 60 while 61 does not. LEVEL_STATUS keys carry the
    /// mode as a number (Mountain 1, Zombie 2, Bonus 3, Racing 4), whereas the time and hit keys
    /// carry its name, or nothing for the ramp mode. For CarMaxSpeedInLevel the level argument is
    /// the car's number; for CompleteLevelWithCar and UnlockCar the count is.
    /// </summary>
    [Theory]
    [InlineData(AchievementType.JumpDistance, ModeType.RampMode, 0, 50, "maxJumpDistance=49.9", false)]
    [InlineData(AchievementType.JumpDistance, ModeType.RampMode, 0, 50, "maxJumpDistance=50.0", true)]
    [InlineData(AchievementType.AirTime, ModeType.RampMode, 0, 4, "maxAirTime=3.99", false)]
    [InlineData(AchievementType.AirTime, ModeType.RampMode, 0, 4, "maxAirTime=4.0", true)]
    [InlineData(AchievementType.CompleteLevelInTime, ModeType.RampMode, 3, 60, "LEVEL_STATUS_0_3=1 BestTimeOfLevel_3=60", true)]
    [InlineData(AchievementType.CompleteLevelInTime, ModeType.RampMode, 3, 60, "LEVEL_STATUS_0_3=1 BestTimeOfLevel_3=61", false)]
    [InlineData(AchievementType.CompleteLevelInTime, ModeType.RampMode, 3, 60, "LEVEL_STATUS_0_3=1", false)] // no best time yet
    [InlineData(AchievementType.CompleteLevelInTime, ModeType.MountainMode, 2, 90, "LEVEL_STATUS_1_2=1 BestTimeOfLevel_Mountain2=80", true)]
    [InlineData(AchievementType.CompleteLevelWithoutHit, ModeType.RampMode, 2, 0, "LEVEL_STATUS_0_2=1", false)] // fewest hits unrecorded
    [InlineData(AchievementType.CompleteLevelWithoutHit, ModeType.RampMode, 2, 0, "LEVEL_STATUS_0_2=1 minHitCountLevel_2=0", true)]
    [InlineData(AchievementType.CompleteLevelWithoutHit, ModeType.ZombieMode, 2, 0, "minHitCountLevel_Zombie2=0", false)] // not completed
    [InlineData(AchievementType.CompleteLevel, ModeType.Racing, 2, 0, "LEVEL_STATUS_4_2=1", true)]
    [InlineData(AchievementType.CompleteLevel, ModeType.Racing, 2, 0, "LEVEL_STATUS_3_2=1", false)]
    [InlineData(AchievementType.CompleteLevel, ModeType.BonusMode, 1, 0, "LEVEL_STATUS_3_1=1", true)]
    [InlineData(AchievementType.CompleteLevel, ModeType.MountainMode, 1, 0, "", false)]
    [InlineData(AchievementType.CarMaxSpeedInLevel, ModeType.RampMode, 2, 200, "Car2=1 maxSpeedOfCar_2=200", true)]
    [InlineData(AchievementType.CarMaxSpeedInLevel, ModeType.RampMode, 2, 200, "maxSpeedOfCar_2=250", false)] // car not owned
    [InlineData(AchievementType.CompleteLevelWithHit, ModeType.ZombieMode, 1, 10, "LEVEL_STATUS_2_1=1 maxHitCountLevel_Zombie1=9", false)]
    [InlineData(AchievementType.CompleteLevelWithHit, ModeType.ZombieMode, 1, 10, "LEVEL_STATUS_2_1=1 maxHitCountLevel_Zombie1=10", true)]
    [InlineData(AchievementType.CompleteLevelWithCar, ModeType.MountainMode, 1, 3, "levelCompleteWithCar_Mountain1_3=1", true)]
    [InlineData(AchievementType.CompleteLevelWithCar, ModeType.MountainMode, 1, 3, "levelCompleteWithCar_Mountain1_2=1", false)]
    [InlineData(AchievementType.UnlockCar, ModeType.RampMode, 0, 3, "Car3=1", true)]
    [InlineData(AchievementType.StarsCollected, ModeType.RampMode, 0, 10, "totalStarsCollected=9", false)]
    [InlineData(AchievementType.DrumsHit, ModeType.RampMode, 0, 25, "hitDrumsCount=25", true)]
    public void A_row_is_achieved_exactly_when_its_records_say_so(AchievementType kind, ModeType mode, int level, int count, string records, bool achieved)
    {
        Store(records);
        var row = Row(kind, mode, level, count);
        row.CheckForUpdates();
        Assert.Equal(achieved, row.medalInner!.ActiveSelf);
        Assert.Equal(achieved, row.collectBtn!.ActiveSelf);
        Assert.Equal(achieved, _dotMM.ActiveSelf && _dotLS.ActiveSelf);
    }

    /// <summary>
    /// The key joins the kind, the mode's name where it applies, the level, the count where there
    /// is one, and "_collected". Ramp rows leave the mode out, as in CompleteLevelInTime3_60, and
    /// so does the car speed row, although its mode here is ZombieMode. A changed format would make
    /// rows that players have collected look uncollected.
    /// </summary>
    [Theory]
    [InlineData(AchievementType.CompleteLevel, ModeType.MountainMode, 5, 0, "CompleteLevelMountain5_collected")]
    [InlineData(AchievementType.CompleteLevelInTime, ModeType.RampMode, 3, 60, "CompleteLevelInTime3_60_collected")]
    [InlineData(AchievementType.CompleteLevelWithoutHit, ModeType.Racing, 2, 0, "CompleteLevelWithoutHitRacing2_collected")]
    [InlineData(AchievementType.CarMaxSpeedInLevel, ModeType.ZombieMode, 2, 200, "CarMaxSpeedInLevel2_200_collected")]
    [InlineData(AchievementType.CompleteLevel, ModeType.BonusMode, 1, 0, "CompleteLevelBonus1_collected")]
    public void Collecting_stores_the_flag_under_the_rows_key_and_the_row_stays_collected(AchievementType kind, ModeType mode, int level, int count, string key)
    {
        // One set of records satisfies all five rows: for instance the best time of 10 is within
        // 60, and the speed of 300 is above 200. The cases then differ only in the row and its
        // key.
        Store("LEVEL_STATUS_1_5=1 LEVEL_STATUS_0_3=1 BestTimeOfLevel_3=10 LEVEL_STATUS_4_2=1 minHitCountLevel_Racing2=0 Car2=1 maxSpeedOfCar_2=300 LEVEL_STATUS_3_1=1");
        var row = Row(kind, mode, level, count);
        row.CheckForUpdates();
        row.CollectButton();
        Assert.Equal(1, _rig.Game.Settings.GetInt(key, 0));

        // The records still satisfy the row, so only the stored flag can make this second check
        // show the tick instead of the button.
        row.CheckForUpdates();
        Assert.True(row.collectedTick!.ActiveSelf);
        Assert.False(row.collectBtn!.ActiveSelf);
        Assert.False(_dotMM.ActiveSelf);
    }

    [Fact]
    public void Collecting_500_from_1000_stores_1500_at_once_while_the_coin_bar_counts_up_over_1_3_seconds()
    {
        _rig.Game.Settings.SetInt(MyStoreHandler.CoinsKey, 1000);
        // This test stores no completion for ramp level 0, yet the row can be collected; the other
        // tests that use level 0 rely on the same thing.
        var row = Row(AchievementType.CompleteLevel, level: 0, reward: 500);
        row.CheckForUpdates();

        row.CollectButton();
        // The balance is read before any time passes, so the payment does not depend on the bar
        // finishing its count.
        Assert.Equal(1500, _rig.Game.Settings.GetInt(MyStoreHandler.CoinsKey, 0));
        Assert.Equal(1500, _rig.Game.Settings.GetInt(GameConstant.totalCoinsEarnedTillYet, 0)); // absent: counted from the balance
        var bar = _rig.Menu.mainMenuCoinBar!;
        // Half of the 1.3 seconds: the bar must have left 1000 and not yet reached 1500, hence the
        // range from 1001 to 1499.
        _rig.Seconds(0.65);
        Assert.InRange(int.Parse(bar.Value), 1001, 1499);
        // This brings the total to 1.35 seconds, just past the end of the count.
        _rig.Seconds(0.7);
        Assert.Equal("1500", bar.Value);

        row.CollectButton(); // a second press on the way out pays nothing
        Assert.Equal(1500, _rig.Game.Settings.GetInt(MyStoreHandler.CoinsKey, 0));
        Assert.Equal(1500, _rig.Game.Settings.GetInt(GameConstant.totalCoinsEarnedTillYet, 0));
    }

    [Fact]
    public void Collecting_one_of_two_waiting_rows_hides_both_dots_until_the_next_check_finds_the_other()
    {
        Store("Car0=1"); // as the first start leaves it
        var screen = _list.AddComponent(new MyGameAchievements
        {
            achievements = [Row(AchievementType.CompleteLevel, level: 0, name: "a"), Row(AchievementType.UnlockCar, count: 0, name: "b")],
        });
        screen.CheckAll();
        Assert.True(_dotMM.ActiveSelf && _dotLS.ActiveSelf);

        // Collecting hides the shared dots without looking at the other row. Row "b" still waits,
        // since Car0 is owned, so the next CheckAll lights them again.
        screen.achievements[0].CollectButton();
        // Neither dot may show here, which is why the two are joined with "or" under Assert.False.
        Assert.False(_dotMM.ActiveSelf || _dotLS.ActiveSelf);
        screen.CheckAll();
        Assert.True(_dotMM.ActiveSelf && _dotLS.ActiveSelf);

        screen.achievements[1].CollectButton();
        screen.CheckAll();
        Assert.False(_dotMM.ActiveSelf || _dotLS.ActiveSelf);
    }

    [Fact]
    public void Waiting_rows_rise_to_the_top_last_first_and_checking_again_keeps_the_order()
    {
        Store("LEVEL_STATUS_0_1=1 LEVEL_STATUS_0_2=1");
        // The rows are created in array order, so the list starts as never, A, later, B, C. Levels
        // 5 and 3 have no record and do not wait.
        var screen = _list.AddComponent(new MyGameAchievements
        {
            achievements =
            [
                Row(AchievementType.CompleteLevel, level: 5, name: "never"), Row(AchievementType.CompleteLevel, level: 1, name: "A"),
                Row(AchievementType.CompleteLevel, level: 3, name: "later"), Row(AchievementType.CompleteLevel, level: 2, name: "B"),
                Row(AchievementType.CompleteLevel, level: 0, name: "C"),
            ],
        });
        string Order() => string.Join(" ", Enumerable.Range(0, _list.Transform.ChildCount).Select(i => _list.Transform.GetChild(i).Object.Name));

        screen.CheckAll();
        // The result is that of moving each waiting row to the front in array order: A first, then
        // B before it, then C before both. Rows that do not wait keep their order behind them.
        // Doing the same again gives C B A once more, whereas going through the children in their
        // new order would turn it round.
        Assert.Equal("C B A never later", Order());
        screen.CheckAll();
        Assert.Equal("C B A never later", Order());
    }

    [Fact]
    public void A_row_of_no_kind_shows_its_texts_only_and_its_button_only_hides_the_dots()
    {
        _rig.Game.Settings.SetInt(MyStoreHandler.CoinsKey, 40);
        var row = Row(AchievementType.None, reward: 70, name: "nothing");
        // Lit by hand, because the check of a row without a kind lights nothing and the button's
        // effect would otherwise not be seen.
        _dotMM.SetActive(true);
        row.CheckForUpdates();
        Assert.Equal(("nothing", "70"), (row.rewardedDetails!.Value, row.rewardedCoinsCount!.Value));
        Assert.False(row.medalInner!.ActiveSelf);

        row.CollectButton();
        Assert.False(_dotMM.ActiveSelf);
        // The balance stays at 40 although the row names a reward of 70.
        Assert.Equal(40, _rig.Game.Settings.GetInt(MyStoreHandler.CoinsKey, 0));
    }
}
