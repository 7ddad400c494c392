/*
 * Checks pausing and resuming at two levels. FailRig tests call the controller or set raw input
 * state and watch the time scale, while the menu test plays through PlayerRig and follows the
 * focus from button to button. Pausing shows its menu at once but slows time about a second later,
 * so the tests step time carefully around that delay.
 */
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Tests.CourseObjects;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Play;

[Collection(GameStateCollection.Name)]
public class PauseTests
{
    [Fact]
    public void The_game_runs_on_for_a_second_after_pausing_then_all_but_stops_until_resumed()
    {
        var rig = new FailRig();
        var c = rig.Controller;

        c.pause_game_play();
        Assert.True(c.isPaused && c.pause_dailoug!.ActiveSelf);
        Assert.False(c.timeTicker!.ActiveSelf || c.gp_1!.ActiveSelf);
        Assert.True(rig.Vehicle.Driver.Muted);
        // 0.9 s and then 1.1 s after the pause lie on either side of the one-second delay, so a
        // slow-down that comes too early or too late fails.
        rig.Seconds(0.9);
        Assert.Equal(1, rig.Vehicle.Level.TimeScale);
        rig.Seconds(0.2);
        Assert.Equal(GamePlayScript_Handler.PausedTimeScale, rig.Vehicle.Level.TimeScale);

        c.resume_game_play();
        Assert.Equal(1, rig.Vehicle.Level.TimeScale);
        Assert.False(c.isPaused || c.pause_dailoug.ActiveSelf);
        Assert.True(c.timeTicker.ActiveSelf && c.gp_1!.ActiveSelf);
        Assert.False(rig.Vehicle.Driver.Muted);
    }

    [Fact]
    public void Pausing_and_resuming_within_a_second_never_changes_the_time_scale()
    {
        var rig = new FailRig();
        rig.Controller.pause_game_play();
        rig.Seconds(0.5);
        rig.Controller.resume_game_play();
        // Resuming has to cancel the slow-down still pending from the pause. Left alone, it would
        // strike half a second into this wait and leave a running game almost stopped.
        rig.Seconds(2);
        Assert.Equal(1, rig.Vehicle.Level.TimeScale);
    }

    [Theory]
    [InlineData(0)] // RESUME, which has the focus as the menu opens
    [InlineData(1)] // REPLAY
    [InlineData(2)] // HOME
    public void Up_from_any_button_of_the_pause_menu_reaches_its_settings(int rights)
    {
        var game = new PlayerRig(mode: 0, level: 2, adverts: false);
        Assert.True(game.Until(() => game.CanDrive, 8));
        game.Tap(Key.P);
        var ui = UiEvents.Of(game.Engine);
        // The moves below are counted from RESUME, so the focus has to be there before the first
        // key is sent.
        Assert.True(game.Until(() => ui.Focused?.Object.Name == "RESUME", 2));

        for (var i = 0; i < rights; i++) game.Tap(Key.Right);
        game.Tap(Key.Up);
        Assert.Equal("SETTINGS", ui.Focused?.Object.Name);
        game.Tap(Key.Enter);

        Assert.True(game.ShownButton("KEYS") is not null, "the settings did not open");
    }

    [Theory]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.P, false)]
    [InlineData(Key.None, true)] // the window loses the focus
    public void Escape_P_or_leaving_the_window_pauses_and_Escape_or_P_again_resumes(Key key, bool focusLost)
    {
        var rig = new FailRig();
        var input = (ScriptedInput)rig.Vehicle.Engine.Input.Source;
        // One frame down and one frame up, so that the second call is a new press and not the
        // first one still held. The window's focus is not given back here.
        void Press()
        {
            if (focusLost) input.State.WindowFocused = false;
            else input.State.SetKey(key, true);
            rig.Vehicle.Level.Game.Frames(1);
            input.State.SetKey(key, false);
            rig.Vehicle.Level.Game.Frames(1);
        }

        Press();
        Assert.True(rig.Controller.isPaused);
        // Losing the focus can only pause, so that row ends here, without the second press that
        // resumes.
        if (focusLost) return;
        Press();
        Assert.False(rig.Controller.isPaused);
    }
}
