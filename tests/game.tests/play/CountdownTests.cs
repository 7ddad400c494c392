/*
 * Runs a level from its loading screen through the countdown pictures into play, and checks at
 * chosen moments what is shown, heard or held still. Each test builds its own LevelRig and moves
 * time on with Seconds; the waits add up, so changing one shifts every check after it. Real time
 * and game time part ways while a panel freezes the level, and several checks rest on which of the
 * two a step follows.
 */
using Stuntfield.Game.Content;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Play;

/// <summary>
/// Classes of one xUnit collection do not run side by side, which keeps this class apart from
/// others that set the game's static state.
/// </summary>
[Collection(GameStateCollection.Name)]
public class CountdownTests
{
    /// <summary>Loading screen (0.3 s) and the three pictures before GO (3.3 s of real time).</summary>
    private const double PicturesOver = 0.3 + 3.3 + 0.05;

    [Fact]
    public void The_countdown_shows_3_2_1_with_their_beeps_and_the_level_starts_as_go_shows()
    {
        var rig = new LevelRig();
        // One named clip per picture, so the recorded sounds can be told apart by name.
        rig.Controller.countDownSounds = [.. Enumerable.Range(0, 4).Select(i => new AudioClip($"beep {i}", new float[10]))];
        var speakers = new RecordingAudioBackend(rig.Game.Engine.Time);
        AudioSystem.Attach(rig.Game.Engine, speakers);
        SoundManagerBuilder.Build(rig.Scene, ClipLibrary.Synthesise());
        Assert.True(rig.Controller.loadingScreenObject!.ActiveSelf);
        Assert.Equal("100%", rig.Controller.loadingFiller!.Transform.GetChild(0).Object.GetComponent<Platform.UI.Text>()!.Value); // the level is loaded
        rig.Seconds(0.35);
        Assert.False(rig.Controller.loadingScreenObject.ActiveSelf);
        Assert.True(rig.Ready.Object.ActiveSelf);
        Assert.Same(rig.Controller.countDown[0], rig.Ready.Sprite);
        Assert.Equal(CameraMode.Cinematic, rig.Controller.mainCamera.Mode);
        // The waits reach 3.55 s here, just short of the 3.6 s at which the last picture gives way
        // to GO.
        rig.Seconds(3.2);
        Assert.Same(rig.Controller.countDown[2], rig.Ready.Sprite);
        Assert.False(rig.Controller.IsGameStarted);
        Assert.False(rig.Spawner.isGameRunning);

        // At 3.7 s GO is up, and the start of play, the controls and the following camera must
        // have come with it.
        rig.Seconds(0.15);
        Assert.Same(rig.Controller.countDown[3], rig.Ready.Sprite);
        Assert.True(rig.Ready.Object.ActiveSelf);
        Assert.True(rig.Controller.IsGameStarted);
        Assert.True(rig.Spawner.isGameRunning);
        Assert.True(rig.Controller.controls!.ActiveSelf);
        Assert.Equal(CameraMode.ThirdPerson, rig.Controller.mainCamera.Mode);
        Assert.False(rig.Controller.ready2!.ActiveSelf);
        // Comparing whole sequences catches a beep that is missing, repeated or out of turn; the
        // prefix leaves out whatever else the backend recorded.
        Assert.Equal(["beep 0", "beep 1", "beep 2", "beep 3"], speakers.Records.Where(r => r.Clip.StartsWith("beep")).Select(r => r.Clip));
        rig.Seconds(1.05);
        Assert.False(rig.Ready.Object.ActiveSelf);
    }

    [Fact]
    public void The_back_key_pauses_during_the_countdown_but_not_once_a_dialog_has_opened()
    {
        var rig = new LevelRig();
        rig.Seconds(1);
        PressBack(rig);
        Assert.True(rig.Controller.isPaused);

        var ended = new LevelRig();
        ended.Seconds(1);
        ended.Controller.level_fail_test = true;
        // The flag gets a frame of its own, so the key press arrives in a later frame than the
        // failure.
        ended.Game.Frames(1);
        PressBack(ended);
        Assert.False(ended.Controller.isPaused);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Bonus_and_racing_levels_stay_frozen_until_their_panel_closes_while_the_pictures_run(int mode)
    {
        var rig = new LevelRig(mode: mode);
        var panel = mode == 3 ? rig.Controller.freeModeObjective! : rig.Controller.checkPointObjective!;
        Assert.Equal(0, rig.TimeScale);
        Assert.True(panel.ActiveSelf);
        rig.Controller.ReadyOneTwoThreeGo(); // as a player who waits: the pictures run on real time
        rig.Seconds(PicturesOver);
        Assert.True(rig.Controller.IsGameStarted);
        Assert.Equal(0, rig.Cars); // the car's 0.1 s are game time
        Assert.True(rig.Controller.loadingScreenObject!.ActiveSelf);

        if (mode == 3) rig.Controller.DisableObjective();
        else rig.Controller.DisablecheckpointObjective();
        Assert.Equal(1, rig.TimeScale);
        Assert.False(panel.ActiveSelf);
        // Game time runs again, and 0.4 s covers both the car's 0.1 s and the loading screen's 0.3
        // s.
        rig.Seconds(0.4);
        Assert.Equal(1, rig.Cars);
        Assert.False(rig.Controller.loadingScreenObject.ActiveSelf);
    }

    /// <summary>
    /// The percentage is padded to two digits: 0.07 reads 07%, while a full bar takes three.
    /// </summary>
    [Theory]
    [InlineData(0f, "00%")]
    [InlineData(0.07f, "07%")]
    [InlineData(0.5f, "50%")]
    [InlineData(1f, "100%")]
    public void The_loading_bar_reads_its_fill_in_percent(float fill, string shown) =>
        Assert.Equal(shown, GamePlayScript_Handler.ProgressText(fill));

    [Fact]
    public void Loading_a_scene_fills_the_bar_over_a_second_before_the_scene_may_start()
    {
        var rig = new LevelRig();
        // The scene's own loading reports full progress in a single step, so the second of waiting
        // can only come from the controller's bar.
        rig.Game.Engine.Scenes.Register("Next", _ => [1f]);
        rig.Controller.LoadScene("Next");
        rig.Seconds(0.5);
        Assert.InRange(rig.Controller.loadingFiller!.FillAmount, 0.3f, 0.99f);
        Assert.Equal(rig.Scene, rig.Game.Engine.Scenes.Active);
        rig.Seconds(0.6);
        Assert.Equal("100%", rig.Controller.loadingFiller.Transform.GetChild(0).Object.GetComponent<Platform.UI.Text>()!.Value);
        Assert.Equal("Next", rig.Game.Engine.Scenes.Active.Name);
    }

    /// <summary>
    /// Holds Escape down for exactly one frame. The release is set after that frame, so the game
    /// sees it only when the caller runs another. The cast needs a rig whose input source is a
    /// ScriptedInput.
    /// </summary>
    private static void PressBack(LevelRig rig)
    {
        var keys = (ScriptedInput)rig.Game.Engine.Input.Source;
        keys.State.SetKey(Key.Escape, true);
        rig.Game.Frames(1);
        keys.State.SetKey(Key.Escape, false);
    }
}
