using Stuntfield.Game.Content.Menu;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Tests.Play;
using Stuntfield.Platform;

namespace Stuntfield.Game.Tests.Menu;

/// <summary>The game's own start played through to a level and back out, by the keys and the pointer only.</summary>
[Collection(GameStateCollection.Name)]
public class MenuPathTests
{
    [Fact]
    public void A_player_boots_answers_consent_plays_ramp_level_1_goes_home_and_backs_out_to_the_exit_question()
    {
        var rig = new PlayerRig(mode: 0, consentAnswered: false, onLevel: false);

        Assert.True(rig.Until(() => rig.Shows("Personalised adverts"), 3), "no consent question at the start");
        rig.Tap(Key.Enter); // No has the focus
        Assert.True(rig.Until(() => rig.ShownButton("CLAIM") is not null, 5), "no daily prize on a first start");
        rig.Tap(Key.Enter); // CLAIM has the focus
        rig.Seconds(0.4);
        rig.Tap(Key.Enter); // OK under the prize's message
        Assert.True(rig.Until(() => rig.ShownButton("PLAY") is not null, 5), "no main menu after the boot");
        rig.Tap(Key.Enter); // PLAY has the focus
        rig.Seconds(0.3);
        rig.Click("RAMP");
        rig.Seconds(1.5); // level 1's card unlocks as the grid first opens
        rig.Click("LEVEL 1");
        rig.Seconds(0.3);
        rig.Click("SELECT"); // the car the garage opens on
        rig.Click("SKIP"); // the showcase
        Assert.True(rig.Until(() => rig.ShownButton("SKIP") is not null, 5), "ramp level 1 did not load");
        rig.Tap(Key.Enter); // past the cut-scene
        Assert.True(rig.Until(() => rig.CanDrive, 8), "the car never became the player's");
        rig.Hold(Key.Up, true);
        rig.Seconds(2);
        rig.Hold(Key.Up, false);
        Assert.True(rig.Speed > 1, "the car did not move");

        rig.Tap(Key.Escape); // the pause menu, and the advert that comes with it
        Assert.True(rig.Until(() => rig.ShownButton("Close") is not null, 10), "no advert's close");
        rig.Click("Close");
        Assert.True(rig.Until(() => rig.ShownButton("HOME") is not null, 2), "no pause menu");
        rig.Click("HOME");
        Assert.True(rig.Until(() => rig.Engine.Scenes.Active.Name == MainMenuSceneBuilder.SceneName && rig.ShownButton("PLAY") is not null, 5), "home did not lead to the main menu");
        rig.Tap(Key.Escape);
        rig.Seconds(0.3);
        Assert.True(rig.Shows("Leave the game?"));
        rig.Click("NO");
        rig.Seconds(0.3);
        Assert.NotNull(rig.ShownButton("PLAY"));
        Assert.False(rig.Engine.QuitRequested);
    }

    public enum Hands { Keys, Pad }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void The_same_path_by_the_keys_alone_or_the_pad_alone(Hands hands)
    {
        var rig = new PlayerRig(mode: 0, consentAnswered: false, onLevel: false);
        var keys = hands == Hands.Keys;
        void Press(Key key, GamepadButton button)
        {
            if (keys) rig.Tap(key);
            else rig.Tap(button);
            rig.Seconds(0.4);
        }
        void Confirm() => Press(Key.Enter, GamepadButton.A);

        Assert.True(rig.Until(() => rig.Shows("Personalised adverts"), 3));
        Confirm(); // No
        Assert.True(rig.Until(() => rig.ShownButton("CLAIM") is not null, 5));
        Confirm(); // the first day's prize
        Confirm(); // OK
        Assert.True(rig.Until(() => rig.ShownButton("PLAY") is not null, 5));
        Confirm(); // PLAY
        Confirm(); // RAMP
        rig.Seconds(1.5);
        Confirm(); // level 1's card
        Confirm(); // SELECT in the garage
        Confirm(); // SKIP the showcase
        Assert.True(rig.Until(() => rig.ShownButton("SKIP") is not null, 5), "ramp level 1 did not load");
        Confirm(); // past the cut-scene
        Assert.True(rig.Until(() => rig.CanDrive, 8), "the car never became the player's");
        void Throttle(bool on)
        {
            if (keys) rig.Hold(Key.Up, on);
            else rig.Devices.State.SetAxis(GamepadAxis.RightTrigger, on ? 1 : 0);
        }
        Throttle(true);
        rig.Seconds(2);
        Throttle(false);
        Assert.True(rig.Speed > 1, "the car did not move");

        Press(Key.Escape, GamepadButton.Start); // the pause menu and its advert
        Assert.True(rig.Until(() => rig.ShownButton("Close") is not null, 10));
        Confirm(); // closes the advert
        Press(Key.Right, GamepadButton.DPadRight);
        Press(Key.Right, GamepadButton.DPadRight);
        Confirm(); // HOME
        Assert.True(rig.Until(() => rig.ShownButton("PLAY") is not null, 5), "home did not lead to the main menu");
        Press(Key.Escape, GamepadButton.Back);
        Assert.True(rig.Shows("Leave the game?"));
        Confirm(); // NO has the focus
        Assert.NotNull(rig.ShownButton("PLAY"));
        Assert.False(rig.Engine.QuitRequested);
    }
}
