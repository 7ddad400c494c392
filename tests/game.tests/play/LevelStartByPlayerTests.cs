/*
 * Plays the opening of a level through PlayerRig and checks what stands between a player and a
 * moving car: the consent question, the objective panel, the controls card, the cut-scene and the
 * pause advert. Building a rig boots the game at once; a test then changes the keys, pad or
 * pointer and runs frames, since input is seen only as frames pass. Several tests end in
 * DrivesOff, the shared proof that no dialog still holds the keys. The rig's Controller, Clock and
 * CanDrive read static state, so a test finishes with one game before it makes the next.
 */
using System.Numerics;
using Stuntfield.Game.Ads;
using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Storage;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Play;

/// <summary>What a new player meets at the start of a level, played through the keys, the pad and the mouse only.</summary>
[Collection(GameStateCollection.Name)]
public class LevelStartByPlayerTests
{
    public enum Way { Enter, Click, PadA }

    /// <summary>Once the car is the player's: Up held for two seconds moves it.</summary>
    private static void DrivesOff(PlayerRig game)
    {
        // CanDrive needs both a started game and a car that accepts control. Up pressed sooner
        // would spend its two seconds on the countdown.
        Assert.True(game.Until(() => game.CanDrive, 10), "the car never became the player's");
        // The key stays down in the device state until it is released, so the 120 frames in
        // between see one unbroken press.
        game.Hold(Key.Up, true);
        game.Seconds(2);
        game.Hold(Key.Up, false);
        Assert.True(game.Speed > 2, $"the car moves at {game.Speed:0.0} m/s after two seconds of Up");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_new_player_starts_level_1_of_every_mode_with_enter_alone_and_drives(int mode)
    {
        var game = new PlayerRig(mode, consentAnswered: false, controlsSeen: false);
        // Stops at the press that starts the game, so a mode with fewer dialogs gets fewer
        // presses. If six are too few, DrivesOff waits ten seconds more and then fails.
        for (var press = 0; press < 6 && !game.Controller.IsGameStarted; press++)
        {
            game.Seconds(1);
            game.Tap(Key.Enter); // the consent question, the objective panel, the controls card, the cut-scene
        }
        DrivesOff(game);
    }

    [Theory]
    [InlineData(3, Way.Enter)]
    [InlineData(3, Way.Click)]
    [InlineData(3, Way.PadA)]
    [InlineData(4, Way.Enter)]
    [InlineData(4, Way.Click)]
    [InlineData(4, Way.PadA)]
    public void The_objective_panel_of_a_bonus_or_racing_level_shows_over_the_loading_screen_and_closes_by_key_click_or_pad(int mode, Way way)
    {
        var game = new PlayerRig(mode);
        game.Seconds(1);
        // ShownButton casts a ray at the middle of the button and returns null if something else
        // is hit, so a panel hidden under the loading screen fails here even though its text is
        // active.
        Assert.NotNull(game.ShownButton("OK")); // on top, where the pointer reaches it
        Assert.Equal(0, game.Clock);

        // Each way is two frames down and two frames up, and no wait follows, so the panel has to
        // be gone within those four frames.
        switch (way)
        {
            case Way.Enter: game.Tap(Key.Enter); break;
            case Way.Click: game.Click("OK"); break;
            case Way.PadA: game.Tap(GamepadButton.A); break;
        }

        Assert.Null(game.ShownButton("OK"));
        Assert.True(game.Until(() => !game.Controller.loadingScreenObject!.ActiveSelf, 1));
        DrivesOff(game);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void A_player_who_clicks_no_to_the_consent_question_closes_the_objective_panel_with_enter(int mode)
    {
        var game = new PlayerRig(mode, consentAnswered: false);
        game.Seconds(1);
        game.Click("No");
        game.Seconds(0.5);
        Assert.NotNull(game.ShownButton("OK"));

        // The question was answered with the pointer, so this shows that the panel takes Enter
        // without a key having been used before.
        game.Tap(Key.Enter);

        Assert.Null(game.ShownButton("OK"));
        DrivesOff(game);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void Any_key_skips_the_first_levels_cut_scene_at_once_and_the_car_is_ready_when_the_clock_starts(Key key)
    {
        var game = new PlayerRig(mode: 0, level: 1);
        Assert.True(game.Until(() => game.ShownButton("SKIP") is not null, 2), "no skip is shown");
        Assert.True(game.Shows("any key"));
        Assert.False(game.Controller.spawnonce);

        game.Tap(key);

        // It was false just before the tap, so the skip itself brought the spawn forward, within
        // the tap's four frames.
        Assert.True(game.Controller.spawnonce);
        Assert.Null(game.ShownButton("SKIP"));
        Assert.False(game.Controller.isPaused); // the skipping key did nothing else
        Assert.True(game.Until(() => game.CanDrive, 5));
        // Until tests CanDrive before each frame, so the clock is read as soon as the car can be
        // driven. The 0.05 s allowed is three frames at 60 a second.
        Assert.InRange(game.Clock, 0, 0.05f);
        DrivesOff(game);
    }

    [Fact]
    public void A_click_anywhere_skips_the_cut_scene_and_watching_it_to_its_end_costs_no_level_seconds()
    {
        var clicked = new PlayerRig(mode: 0, level: 1);
        Assert.True(clicked.Until(() => clicked.ShownButton("SKIP") is not null, 2));
        clicked.ClickAt(new Vector2(400, 300));
        Assert.True(clicked.Controller.spawnonce);

        // The clicked game has to be checked before this line: Controller reads a static field,
        // which the second game takes over.
        var watched = new PlayerRig(mode: 0, level: 1);
        watched.Seconds(10);
        Assert.Equal(0, watched.Clock);
        Assert.False(watched.Controller.spawnonce);
        // With the ten seconds already watched, the cut-scene and the countdown have 22 seconds in
        // all to finish.
        Assert.True(watched.Until(() => watched.CanDrive, 12));
        Assert.InRange(watched.Clock, 0, 0.05f);
    }

    [Fact]
    public void The_cut_scenes_shots_look_over_the_course_not_at_the_start()
    {
        var game = new PlayerRig(mode: 0, level: 1);
        game.Frames(2);
        var level = game.Controller.currentArchitecture!;
        var spawn = level.spawnPoint.Position;
        // Inactive objects are included so that shots whose cameras are switched off at this
        // moment are counted too.
        var shots = level.cutscene!.GetComponentsInChildren<Camera>(includeInactive: true).Select(c => c.Transform.Position).ToList();
        Assert.Equal(4, shots.Count);
        Assert.True(shots.Count(s => Vector3.Distance(s, spawn) > 60) >= 2, "the shots stay by the start");
        Assert.Equal(shots.Count, shots.Distinct().Count());
    }

    [Fact]
    public void The_cut_scene_films_the_car_chosen_in_garage_waiting_where_it_then_appears()
    {
        var settings = SettingsStore.InMemory();
        // Set before the rig is built, because its constructor already starts the level with the
        // chosen car.
        settings.SetInt(GameConstant.selectedCar, 3);
        var game = new PlayerRig(mode: 0, level: 2, settings: settings);
        Assert.True(game.Until(() => game.ShownButton("SKIP") is not null, 2), "no cut-scene");
        game.Frames(2);
        var cut = game.Controller.currentArchitecture!.cutscene!;
        // Several meshes can hang under one car, so each renderer is mapped to its parent and
        // Distinct leaves one entry per car. Single then fails on no car as well as on two.
        var shown = cut.GetComponentsInChildren<MeshRenderer>().Select(m => m.Transform.Parent!).Where(t => t.Object.Name.StartsWith("Car ")).Distinct().ToList();
        var car = Assert.Single(shown);
        Assert.StartsWith("Car 3 ", car.Object.Name);
        var camera = Assert.Single(cut.GetComponentsInChildren<Camera>()).Transform;
        var toCar = car.Position - camera.Position;
        Assert.InRange(toCar.Length(), 3, 12);
        // Both vectors have length one, so the dot product is the cosine of the angle between
        // them; 0.95 allows about 18 degrees off the centre of the view.
        Assert.True(Vector3.Dot(Vector3.Normalize(toCar), camera.Forward) > 0.95f, "the camera looks away from the car");

        Assert.True(game.Until(() => game.CanDrive, 8));
        // The filmed car has to be gone once the real one is driven, or two cars would stand
        // within a metre of each other, as the distance below shows.
        Assert.False(car.Object.IsActiveInHierarchy);
        Assert.Equal(car.Object.Name, $"Car 3 {CarController.Instance!.Object.Name}");
        Assert.InRange(Vector3.Distance(car.Position, CarController.Instance.Transform.Position), 0, 1);
    }

    [Fact]
    public void While_driving_the_arrows_space_and_enter_never_reach_the_in_level_buttons_but_their_own_keys_do()
    {
        var game = new PlayerRig(mode: 0, level: 2);
        Assert.True(game.Until(() => game.CanDrive, 8));
        // The arrows come first because they could move the focus onto a button, which Space or
        // Enter would then press. An open pause or a focused object afterwards would betray that.
        foreach (var key in new[] { Key.Up, Key.Right, Key.Down, Key.Space, Key.Enter, Key.Up, Key.Space })
            game.Tap(key);
        Assert.False(game.Controller.isPaused);
        Assert.Null(UiEvents.Of(game.Engine).Focused);

        var before = game.Controller.mainCamera.Mode;
        game.Tap(Key.C);
        Assert.NotEqual(before, game.Controller.mainCamera.Mode);
        game.Tap(Key.P);
        Assert.True(game.Controller.isPaused);
    }

    [Fact]
    public void The_escape_that_closes_the_pause_advert_leaves_the_pause_menu_open()
    {
        var game = new PlayerRig(mode: 0, level: 2);
        Assert.True(game.Until(() => game.CanDrive, 8));
        game.Seconds(2); // time for the network to fill an advert
        game.Tap(Key.Escape);
        Assert.True(game.Until(() => game.Adverts.Showing is not null, 3), "the pause showed no advert");

        game.Seconds(3.5); // its countdown
        // Escape is held past the advert's closing and for half a second more, so the game gets
        // its input back while the key is still down. That old press must not count as a new one
        // and resume the game.
        game.Hold(Key.Escape, true);
        Assert.True(game.Until(() => game.Adverts.Showing is null, 1), "Escape did not close the advert");
        game.Seconds(0.5);
        game.Hold(Key.Escape, false);
        game.Frames(2);

        Assert.True(game.Controller.isPaused);
        Assert.True(game.Controller.pause_dailoug!.ActiveSelf);
        game.Tap(Key.Escape); // a new press is the game's again
        Assert.False(game.Controller.isPaused);
    }

    [Fact]
    public void With_a_fresh_data_folder_the_level_waits_for_the_consent_answer_which_enter_gives()
    {
        var game = new PlayerRig(mode: 0, level: 2, consentAnswered: false);
        // Eight seconds is as long as other tests here allow this level to become drivable, so a
        // start that ignored the question would show.
        game.Seconds(8);
        Assert.NotNull(game.ShownButton("No"));
        Assert.False(game.Controller.IsGameStarted);
        Assert.Equal(0, game.Clock);

        game.Tap(Key.Enter);

        Assert.Null(game.ShownButton("No"));
        Assert.False(game.Settings.HasKey(ConsentScript.ConsentAccepted)); // Enter at once said no
        DrivesOff(game);
    }

    [Fact]
    public void The_completion_dialog_opens_with_next_ready_for_enter()
    {
        var game = new PlayerRig(mode: 0, level: 2, adverts: false); // the big banner's place is not this test's
        Assert.True(game.Until(() => game.CanDrive, 8));
        // The flag is picked up as frames run; the second that follows gives the dialog time to
        // open and take the focus.
        game.Controller.level_complete_test = true; // as the finish line does
        game.Seconds(1);
        Assert.Equal("NEXT", UiEvents.Of(game.Engine).Focused?.Object.GetComponentInChildren<Text>()?.Value);

        game.Tap(Key.Enter);

        // Level 2 was being played, so NEXT has to store 2 + 1 = 3.
        Assert.Equal(3, game.Settings.GetInt(GameConstant.Selected_level, 0));
    }

    public enum Closer { Escape, Click, PadB }

    [Theory]
    [InlineData(Closer.Escape)]
    [InlineData(Closer.Click)]
    [InlineData(Closer.PadB)]
    public void The_controls_card_shows_the_bound_keys_at_the_first_level_only_and_any_press_closes_it(Closer closer)
    {
        var game = new PlayerRig(mode: 0, level: 2, controlsSeen: false);
        Assert.True(game.Until(() => game.Shows("CONTROLS"), 2));
        foreach (var bound in new[] { "Up / Down or W / S", "Space", "Shift or N", "Esc or P", "Start", "RT / LT", "left stick" })
            Assert.True(game.Shows(bound), $"the card does not show '{bound}'");
        game.Seconds(6);
        Assert.False(game.Controller.IsGameStarted); // the countdown waits for the card

        switch (closer)
        {
            case Closer.Escape: game.Tap(Key.Escape); break;
            case Closer.Click: game.ClickAt(new Vector2(640, 360)); break;
            case Closer.PadB: game.Tap(GamepadButton.B); break;
        }

        Assert.False(game.Shows("CONTROLS"));
        Assert.False(game.Controller.isPaused);
        DrivesOff(game);

        // This game gets fresh settings and carries over just the flag the first one stored. Had
        // closing the card stored nothing, the default 0 would make controlsSeen false and the
        // card would show again.
        var again = new PlayerRig(mode: 0, level: 2, controlsSeen: game.Settings.GetInt(GamePlayScript_Handler.ControlsCardSeen, 0) == 1);
        again.Seconds(1);
        Assert.False(again.Shows("CONTROLS"));
    }
}
