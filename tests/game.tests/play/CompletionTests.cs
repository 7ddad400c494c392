/*
 * Checks what finishing a level pays, records and shows, and where the dialog's buttons lead. The
 * pure helpers for coins, times and places are called directly; the rest runs through
 * CompletionRig, whose Complete sets the clock, bar and points, opens the dialog and waits out the
 * reveal. Results are read from the settings store, the dialog's objects, the analytics events and
 * the list of loaded scenes. Settings written before Complete stand for the player's earlier
 * progress.
 */
using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Play;

[Collection(GameStateCollection.Name)]
public class CompletionTests
{
    [Theory]
    [InlineData(40, 3, 2.5f, false, 315)] // 40 + 3 × 50 + 2.5 × 50
    [InlineData(40, 3, 2.5f, true, 82)] // 40 + 3 × 10 + 2.5 × 5, cut to 12
    [InlineData(0, 0, 0, false, 0)]
    public void Earnings_pay_for_hits_stars_and_air_time_and_less_for_a_repeat(int destruction, int stars, float air, bool repeat, int coins) =>
        Assert.Equal(coins, GamePlayScript_Handler.Earnings(destruction, stars, air, repeat));

    /// <summary>
    /// Fractions are cut, not rounded, so 3599.99 stays at 59 : 59 and does not become 60 : 00.
    /// </summary>
    [Theory]
    [InlineData(75.9f, "01 : 15")]
    [InlineData(0, "00 : 00")]
    [InlineData(3599.99f, "59 : 59")]
    public void Times_read_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, GamePlayScript_Handler.ClockText(seconds));

    /// <summary>
    /// The argument is the number of cars ahead, so 0 is first place; from 4 on the word is Last.
    /// </summary>
    [Theory]
    [InlineData(0, "1st")]
    [InlineData(3, "4th")]
    [InlineData(4, "Last")]
    [InlineData(6, "Last")]
    public void A_race_names_the_players_place(int ahead, string place) =>
        Assert.Equal(place, GamePlayScript_Handler.PositionWord(ahead));

    [Fact]
    public void A_first_completion_marks_the_level_writes_the_records_and_pays_the_coins()
    {
        var rig = new CompletionRig();
        rig.Settings.SetInt(MyStoreHandler.CoinsKey, 100);

        // The full bar earns 3 stars, so the pay is 40 + 150 + 125 = 315 on top of the 100 coins
        // already held. The 40 destruction points are recorded as 4 hits, which on a first run is
        // both the highest and the lowest count.
        rig.Complete(clock: 75.9f, fill: 1, destruction: 40, airTime: 2.5f);

        Assert.True(GameConstant.GetLevelStatus(0, 1));
        Assert.True(rig.Controller.LevelCompleteCanvas!.ActiveSelf);
        Assert.Equal("01 : 15", rig.Controller.timeTakenText!.Value);
        Assert.Equal(75, rig.Settings.GetInt("BestTimeOfLevel_1", 0));
        Assert.True(rig.Controller.bestTimeTag!.ActiveSelf);
        Assert.Equal(4, rig.Settings.GetInt("maxHitCountLevel_1", -1));
        Assert.Equal(4, rig.Settings.GetInt("minHitCountLevel_1", -1));
        Assert.Equal(4, rig.Settings.GetInt("hitDrumsCount", -1));
        Assert.Equal(3, rig.Settings.GetInt("star1", -1));
        Assert.Equal(3, rig.Settings.GetInt("totalStarsCollected", -1));
        Assert.Equal(1, rig.Settings.GetInt("levelCompleteWithCar_1_0", -1));
        Assert.Equal(75, rig.Settings.GetInt("totalTimeSpend", -1));
        Assert.Equal(315, rig.Controller.TotalCoinsEarned);
        Assert.Equal(415, rig.Settings.GetInt(MyStoreHandler.CoinsKey, -1));
        Assert.Equal(415, rig.Settings.GetInt("totalCoinsEarnedTillYet", -1));
        Assert.Equal("315", rig.Controller.earningCoinsText!.Value);
        Assert.Equal("2.50s", rig.Controller.airTimeText!.Value);
        Assert.Equal(3, rig.Reveal.ea);
        Assert.All(rig.Reveal.starFX, star => Assert.True(star.ActiveSelf));
        Assert.Contains("User_Completed_1", rig.Vehicle.Level.Game.Analytics.Events);
    }

    [Fact]
    public void The_cars_top_speed_of_the_run_is_its_speed_record()
    {
        var rig = new CompletionRig();
        var ground = rig.Scene.CreateObject("ground");
        ground.Transform.Position = new Vector3(0, -1.5f, 0); // under the wheels: the car drops onto it
        ground.AddComponent(new BoxCollider { Size = new Vector3(2000, 1, 2000) });
        rig.Scene.CreateObject("drive controls").AddComponent<TouchControls>();
        var keys = ((ScriptedInput)rig.Vehicle.Engine.Input.Source).State;
        // A record of 1 is easily beaten, so the run has to overwrite it.
        rig.Settings.SetInt("maxSpeedOfCar_0", 1);
        var peak = 0f;
        void Drive(Key pedal, double seconds)
        {
            keys.SetKey(pedal, true);
            // The rig runs 60 frames a second, so 4 seconds are 240 frames, and the peak is
            // sampled after each one.
            for (var frame = 0; frame < seconds * 60; frame++)
            {
                rig.Vehicle.Level.Game.Frames(1);
                peak = MathF.Max(peak, rig.Vehicle.Driver.Speed);
            }
            keys.SetKey(pedal, false);
        }

        Drive(Key.Up, seconds: 4);
        Drive(Key.Down, seconds: 2);
        // Guards the test itself: unless the car has clearly slowed, storing its final speed would
        // look the same as storing its top speed.
        Assert.True(rig.Vehicle.Driver.Speed < peak - 10, "the car should have slowed from its top speed");
        rig.Complete();

        // The record is a whole number, and one unit of slack is allowed below the sampled peak:
        // 83.6 accepts 82 or 83.
        Assert.InRange(rig.Settings.GetInt("maxSpeedOfCar_0", -1), (int)peak - 1, (int)peak);
    }

    [Fact]
    public void A_poorer_replay_keeps_the_best_stars_but_reveals_and_pays_this_runs()
    {
        var rig = new CompletionRig();
        GameConstant.SetLevelStatus(0, 1);
        rig.Settings.SetInt("star1", 3);
        rig.Settings.SetInt("BestTimeOfLevel_1", 50);

        // A bar at 0.1 earns one star, and 70 s does not beat the stored 50 s, so neither old
        // record may change.
        rig.Complete(clock: 70, fill: 0.1f, destruction: 20);

        Assert.Equal(3, rig.Settings.GetInt("star1", -1));
        Assert.Equal(1, rig.Reveal.ea);
        Assert.Equal(1, rig.Settings.GetInt("totalStarsCollected", -1));
        // The level was already marked complete, so the repeat rate applies: 20 for destruction
        // plus 10 for the one star.
        Assert.Equal(20 + 10, rig.Controller.TotalCoinsEarned);
        Assert.Equal(50, rig.Settings.GetInt("BestTimeOfLevel_1", -1));
        Assert.False(rig.Controller.bestTimeTag!.ActiveSelf);
    }

    [Fact]
    public void A_bonus_completion_logs_no_event_and_counts_no_stars()
    {
        var rig = new CompletionRig(mode: 3);

        rig.Complete();

        Assert.DoesNotContain(rig.Vehicle.Level.Game.Analytics.Events, e => e.StartsWith("User_Completed", StringComparison.Ordinal));
        // The fallback is -1, so reading 0 shows that the star record was written, with no stars
        // in it.
        Assert.Equal(0, rig.Settings.GetInt("starBonus1", -1));
        Assert.Equal(0, rig.Reveal.ea);
    }

    [Fact]
    public void A_second_dialog_after_the_first_changes_nothing()
    {
        var rig = new CompletionRig();
        rig.Complete(destruction: 10);
        var balance = rig.Settings.GetInt(MyStoreHandler.CoinsKey, -1);

        // The level is already complete here, so running the dialog again must not pay the 10
        // destruction points or the stars twice.
        rig.Complete(destruction: 10);

        Assert.Equal(balance, rig.Settings.GetInt(MyStoreHandler.CoinsKey, -1));
    }

    /// <summary>
    /// A gift car holds the player on the dialog: nothing loads, yet the selected level has already
    /// moved on, as from 3 to 4. With the cars owned, the same step loads the gameplay scene. Where
    /// the way leads to the menu, the selection stays as it was.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false, 4, "", 1)] // the first gift car, and the next level already chosen
    [InlineData(0, 3, true, 4, "Gameplay", 0)]
    [InlineData(0, 4, false, 5, "", 2)]
    [InlineData(2, 5, false, 5, "Main_Menu", 0)] // zombie levels past 4 return to the menu
    [InlineData(4, 4, true, 4, "Main_Menu", 0)]
    [InlineData(0, 8, true, 8, "Main_Menu", 0)]
    [InlineData(1, 2, true, 3, "Gameplay", 0)]
    public void Next_leads_to_the_next_level_a_gift_car_or_the_menu(int mode, int level, bool carsUnlocked, int selected, string load, int gift)
    {
        var rig = new CompletionRig(mode);
        if (carsUnlocked)
        {
            // Owning both gift cars rules the gifts out, leaving just the choice between the next
            // level and the menu.
            rig.Settings.SetInt("Car1", 1);
            rig.Settings.SetInt("Car4", 1);
        }
        rig.Controller.selectedLevel_Prefs = level;
        rig.Settings.SetInt(GameConstant.Selected_level, level);
        // Starts from slowed time, so the check for 1 proves that the button restores full speed.
        rig.Vehicle.Engine.Time.TimeScale = 0.2f;

        rig.Controller.next_button_pressed();

        Assert.Equal(1, rig.Vehicle.Level.TimeScale);
        Assert.Equal(selected, rig.Settings.GetInt(GameConstant.Selected_level, -1));
        // Joining the list also catches a scene loaded twice; an empty string means that nothing
        // was loaded.
        Assert.Equal(load, string.Join(",", rig.Loads));
        Assert.Equal(gift == 1, rig.Controller.freeCarUnlockNotification1!.ActiveSelf);
        Assert.Equal(gift == 2, rig.Controller.freeCarUnlockNotification2!.ActiveSelf);
    }

    /// <summary>
    /// Zombie mode opens screen 2, the other two modes tried here screen 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 1)]
    public void Next_after_the_last_level_opens_the_modes_grid(int mode, int screen)
    {
        var rig = new CompletionRig(mode);
        rig.Controller.selectedLevel_Prefs = 8;

        rig.Controller.next_button_pressed();

        Assert.Equal(screen, GameConstant.screenNo);
        // The screen number is static and outlives this rig, so it is put back to 0 for whatever
        // runs next.
        GameConstant.screenNo = 0;
    }

    [Fact]
    public void Home_returns_to_the_main_menu()
    {
        var rig = new CompletionRig();
        // Starts from another screen, so that finding 0 afterwards proves home set it.
        GameConstant.screenNo = 2;

        rig.Controller.home();

        Assert.Equal(0, GameConstant.screenNo);
        Assert.Equal(GamePlayScript_Handler.MenuScene, string.Join(",", rig.Loads));
        Assert.Contains("Return_Home", rig.Vehicle.Level.Game.Analytics.Events);
    }
}
