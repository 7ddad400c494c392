/*
 * Drives a police car's light bar through the siren key and checks lamp, spin and sound. The
 * constructor builds a car with a bar and a spinning lamp below it, attaches a recording audio
 * backend and runs one frame so the components start. Tests press the key for a short or long
 * time, then read the lamp, Sounding and Degrees. Short presses step through the modes, while a
 * long one sounds something only as long as it is held.
 */
using Stuntfield.Game.Scenery;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;

namespace Stuntfield.Game.Tests.Scenery;

[Collection(GameStateCollection.Name)] // the lights log through the game's services
public class PoliceLightTests
{
    private readonly ScriptedInput _keys = new();
    private readonly GameFixture _game;
    private readonly ClipLibrary _clips = ClipLibrary.Make();
    private readonly AudioSource _sound = new();
    private readonly LampLight _lamp = new();
    private readonly SceneObject _spinner;

    public PoliceLightTests()
    {
        _game = new GameFixture(_keys);
        AudioSystem.Attach(_game.Engine, new RecordingAudioBackend(_game.Engine.Time));
        var car = new SceneObject("Police");
        var bar = new SceneObject("Bar");
        bar.Transform.SetParent(car.Transform);
        _spinner = new SceneObject("Lamp");
        _spinner.Transform.SetParent(bar.Transform);
        _spinner.AddComponent(_lamp);
        _spinner.AddComponent(new CopLight { rotation = true });
        car.AddComponent(_sound);
        car.AddComponent(new LightManager
        {
            lightParent = bar, Siren1 = _clips[ClipNames.SirenYelp], Siren2 = _clips[ClipNames.SirenWail], Horn = _clips[ClipNames.Horn],
        });
        _game.Engine.Scenes.Active.Add(car);
        _game.Frames(1);
    }

    /// <summary>
    /// Holds the key for the given time, 3 frames for 0.05 s and 30 for 0.5 s, then runs one frame
    /// with it up so that the release is noticed.
    /// </summary>
    private void Press(double seconds)
    {
        _keys.State.SetKey(LightManager.SirenKey, true);
        _game.Frames((int)Math.Round(seconds * 60));
        _keys.State.SetKey(LightManager.SirenKey, false);
        _game.Frames(1);
    }

    private string? Sounding => _sound.IsPlaying ? _sound.Clip?.Name : null;

    /// <summary>
    /// Heading of the lamp about the vertical axis, between -180 and 180. Differences therefore
    /// need 360 added and a remainder taken before they can be compared.
    /// </summary>
    private float Degrees => MathF.Atan2(-_spinner.Transform.Forward.X, -_spinner.Transform.Forward.Z) * 180 / MathF.PI;

    [Fact]
    public void Short_presses_step_the_lights_through_on_and_the_wailing_siren_and_back_to_off()
    {
        Assert.False(_lamp.On);

        Press(0.05);
        Assert.True(_lamp.On);
        Assert.Null(Sounding);
        var before = Degrees;
        _game.Frames(60); // 50 revolutions a minute: 300 degrees a second
        Assert.Equal(300, (Degrees - before + 360) % 360, 5f);

        Press(0.05);
        Assert.Equal(ClipNames.SirenWail, Sounding);
        before = Degrees;
        // Half a second keeps the turn at 210 degrees, under a full circle; a whole second would
        // turn 420 and read as 60.
        _game.Frames(30); // 70 a minute: 420 a second
        Assert.Equal(210, (Degrees - before + 360) % 360, 5f);

        Press(0.05);
        Assert.False(_lamp.On);
        Assert.Null(Sounding);
        Assert.Equal(["You clicked once!", "You clicked twice!", "Resetting lightmode"],
            _game.LogLines.Lines.Where(line => line.Contains("clicked") || line.Contains("Resetting")));
    }

    [Fact]
    public void Holding_the_key_sounds_the_horn_until_let_go_and_over_the_wail_the_yelp_then_the_wail_again()
    {
        // Half a second counts as holding: by the time Press returns the horn has stopped, and the
        // lights have not moved on a mode.
        Press(0.5);
        Assert.Null(Sounding);
        Assert.False(_lamp.On);
        Assert.Contains("Horn off", _game.LogLines.Lines);

        _keys.State.SetKey(LightManager.SirenKey, true);
        _game.Frames(30);
        Assert.Equal(ClipNames.Horn, Sounding);
        _keys.State.SetKey(LightManager.SirenKey, false);
        _game.Frames(1);

        // Two short presses reach the wailing mode, from which holding the key gives the yelp and
        // not the horn.
        Press(0.05);
        Press(0.05);
        _keys.State.SetKey(LightManager.SirenKey, true);
        _game.Frames(30);
        Assert.Equal(ClipNames.SirenYelp, Sounding);
        _keys.State.SetKey(LightManager.SirenKey, false);
        _game.Frames(1);
        // Letting go brings the wail back, so the hold interrupted the mode without changing it.
        Assert.Equal(ClipNames.SirenWail, Sounding);
        Assert.True(_lamp.On);
    }
}
