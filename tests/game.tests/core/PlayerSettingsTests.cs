/*
 * Follows player settings and control bindings from the settings store into the running game and
 * back. The tests put values in a store, call PlayerSettings.Load to read and check them, and
 * where outputs matter call PlayerSettings.Attach to pass them to audio and video. Settings and
 * bindings are static, so a restart is imitated by loading an empty dictionary, which clears what
 * memory holds before the store is read again. The rest covers damaged values, clashing keys, the
 * sound switch and driving with rebound keys.
 */
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.App;
using Stuntfield.Game.Tests.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Storage;

namespace Stuntfield.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public class PlayerSettingsTests
{
    /// <summary>A window that keeps what it is told.</summary>
    private sealed class RecordingVideo : IVideoOutput
    {
        /// <summary>
        /// Kept in order of arrival; the tests read the last entry, so extra calls to Apply do no
        /// harm.
        /// </summary>
        public List<VideoSettings> Applied { get; } = [];

        public bool Fullscreen { get; set; }

        public Action<bool>? FullscreenChanged { get; set; }

        public void Apply(VideoSettings settings) => Applied.Add(settings);

        public void Run(Engine engine) { }
    }

    /// <summary>
    /// Taken from PlayerSettings.All, so a setting added there gets its own restart case.
    /// </summary>
    public static TheoryData<string> Keys => [.. PlayerSettings.All.Select(s => s.Key)];

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_changed_setting_is_still_there_when_the_game_starts_again_on_the_same_data_folder(string key)
    {
        // Declared before the second store, so it is disposed after it, once the database has been
        // closed.
        using var folder = new TempFolder();
        var setting = PlayerSettings.All.Single(s => s.Key == key);
        string changed;
        using (var first = SettingsStore.Open(folder["settings.db"], Log.None))
        {
            new GameFixture();
            // Comes after the fixture so that the store on disk is the one in use when the setting
            // changes.
            GameServices.Install(first, Log.None, new Platform.Services.RecordingAnalytics());
            PlayerSettings.Load(Log.None);
            var before = setting.ValueText;
            // A switch steps up and other settings step down. A setting whose text stays the same
            // was at its lowest choice, so the next line steps it up instead; the test needs a
            // real change to look for.
            setting.Step(setting.IsSwitch ? 1 : -1);
            if (setting.ValueText == before) setting.Step(1); // at the bottom of its range already
            changed = setting.ValueText;
            Assert.NotEqual(before, changed);
        }

        // Puts the static settings back to their defaults, so the changed value can only come from
        // the reopened file.
        PlayerSettings.Load(new Dictionary<string, object>(), Log.None); // a new process knows nothing
        using var second = SettingsStore.Open(folder["settings.db"], Log.None);
        GameServices.Install(second, Log.None, new Platform.Services.RecordingAnalytics());
        PlayerSettings.Load(Log.None);
        Assert.Equal(changed, setting.ValueText);
    }

    /// <summary>
    /// Percentages are stored as whole numbers and arrive as fractions: 40 becomes a music volume
    /// of 0.4, and 150 a steering sensitivity of 1.5. The frame rate cap arrives unscaled.
    /// </summary>
    [Fact]
    public void Settings_read_at_start_reach_the_sound_the_window_the_steering_and_the_keys()
    {
        var game = new GameFixture();
        foreach (var (key, value) in new (string, int)[] { ("musicVolume", 40), ("effectsVolume", 70), ("steeringSensitivity", 150), ("stickDeadZone", 25), ("frameRateCap", 144), ("vsync", 0), ("fullscreen", 1) })
            game.Settings.SetInt(key, value);
        game.Settings.SetString("windowSize", "1024x576");
        // Slots are separated by a comma. The second is empty here, so the action ends up with one
        // key name.
        game.Settings.SetString("keys.boost", "K,");
        var audio = AudioSystem.Attach(game.Engine, new RecordingAudioBackend(game.Engine.Time));
        var video = new RecordingVideo();
        // Attach is given only the engine, so the audio and the window have to be on it
        // beforehand.
        game.Engine.AddSystem(EnginePhase.Present, video);

        PlayerSettings.Load(game.Engine.Log);
        PlayerSettings.Attach(game.Engine);

        Assert.Equal((0.4f, 0.7f), (audio.VolumeOf(AudioMix.Music), audio.VolumeOf(AudioMix.Effects)));
        Assert.Equal(new VideoSettings(1024, 576, Fullscreen: true, VSync: false, FrameRateCap: 144), video.Applied[^1]);
        Assert.Equal((1.5f, 0.25f), (Bindings.SteeringSensitivity, Bindings.StickDeadZone));
        Assert.Equal(["K"], Bindings.Boost.KeyNames);
        Assert.Empty(game.LogLines.Lines);

        // The callback must have been set by Attach. A change made by the window itself has to be
        // stored too, or the next start would bring back fullscreen.
        video.FullscreenChanged!(false); // F11 in the window
        Assert.Equal(0, game.Settings.GetInt("fullscreen", -1));
        Assert.False(video.Applied[^1].Fullscreen);
    }

    /// <summary>
    /// Key, stored value and the text shown after loading. The rows cover numbers outside the
    /// choices, such as 250 for a volume, values of the wrong type, a key list without its comma,
    /// and a pair with one unknown button, which loses its good half as well.
    /// </summary>
    public static TheoryData<string, object, string> Damaged => new()
    {
        { "musicVolume", 250, "100%" },
        { "musicVolume", "loud", "100%" },
        { "fieldOfView", 72, "70" },
        { "fieldOfView", 75.0f, "70" },
        { "windowSize", "99x99", "1280 x 720" },
        { "windowSize", 1280, "1280 x 720" },
        { "vsync", 2, "ON" },
        { "frameRateCap", 75, "60 FPS" },
        { "keys.throttle", "Up", "Up,W" },
        { "keys.steerLeft", 4, "Left,A" },
        { "pad.boost", "A,Banana", "A,RightBumper" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_stored_value_that_is_not_one_of_its_choices_falls_back_to_its_default_with_a_log_line(string key, object stored, string fallback)
    {
        var game = new GameFixture();
        Store(game.Settings, key, stored);

        PlayerSettings.Load(game.Engine.Log);

        Assert.Equal(fallback, Reading(key));
        Assert.Contains(game.LogLines.Lines, line => line.Contains($"'{key}'"));
        // The log still holds one line after two loads, which shows that the second load found a
        // valid value.
        PlayerSettings.Load(game.Engine.Log); // the default was stored: the next start has nothing to say
        Assert.Single(game.LogLines.Lines);
    }

    /// <summary>
    /// K is a valid key for either action, so only comparing the actions finds the clash. Neither
    /// keeps it: both return to their defaults, and those are written back to the store.
    /// </summary>
    [Fact]
    public void Stored_bindings_that_clash_all_go_back_to_the_defaults()
    {
        var game = new GameFixture();
        game.Settings.SetString("keys.camera", "K,");
        game.Settings.SetString("keys.reset", "K,");

        PlayerSettings.Load(game.Engine.Log);

        Assert.Equal(["C"], Bindings.Camera.KeyNames);
        Assert.Equal(["R"], Bindings.Reset.KeyNames);
        Assert.Contains(game.LogLines.Lines, line => line.Contains("K is bound to CAMERA VIEW and RESET CAR"));
        Assert.Equal("C,", game.Settings.GetString("keys.camera", ""));
    }

    /// <summary>
    /// The switch follows the volumes: it stays on while one is above 0, goes off when both reach 0
    /// and comes back when music is set to 30. Turning it on with both at 0 restores them to 100,
    /// while turning it off mutes the audio and leaves the volumes alone.
    /// </summary>
    [Fact]
    public void The_sound_switch_and_the_volumes_agree()
    {
        var game = new GameFixture();
        var audio = AudioSystem.Attach(game.Engine, new RecordingAudioBackend(game.Engine.Time));
        PlayerSettings.Load(game.Engine.Log);
        PlayerSettings.Attach(game.Engine);

        PlayerSettings.MusicVolume.Set(0);
        Assert.True(PlayerSettings.Sound.Value); // effects still sound
        PlayerSettings.EffectsVolume.Set(0);
        Assert.Equal((false, 0, true), (PlayerSettings.Sound.Value, game.Settings.GetInt(GameConstant.soundStatus, -1), audio.Muted));

        PlayerSettings.MusicVolume.Set(30);
        Assert.Equal((true, 1, 0.3f), (PlayerSettings.Sound.Value, game.Settings.GetInt(GameConstant.soundStatus, -1), audio.VolumeOf(AudioMix.Music)));

        PlayerSettings.MusicVolume.Set(0);
        PlayerSettings.Sound.Set(true); // turned on with nothing to hear: the volumes come back
        Assert.Equal((100, 100, false), (PlayerSettings.MusicVolume.Value, PlayerSettings.EffectsVolume.Value, audio.Muted));

        PlayerSettings.Sound.Set(false);
        Assert.Equal((100, true), (PlayerSettings.MusicVolume.Value, audio.Muted)); // off keeps the volumes for when it comes back
    }

    [Fact]
    public void Keys_a_rebinding_gives_drive_the_car_in_a_level_started_afterwards()
    {
        var store = SettingsStore.InMemory();
        GameServices.Install(store, Log.None, new Platform.Services.RecordingAnalytics());
        // Both slots are replaced, since a default left in either one would still drive the car.
        Assert.True(PlayerSettings.Rebind(Bindings.Throttle, 0, Key.K, out _));
        Assert.True(PlayerSettings.Rebind(Bindings.Throttle, 1, Key.J, out _));
        // Forgets the new keys in memory, so the level below can only get them from the store it
        // is handed.
        PlayerSettings.Load(new Dictionary<string, object>(), Log.None); // as a new process

        var game = new PlayerRig(mode: 0, settings: store);
        Assert.True(game.Until(() => game.ShownButton("SKIP") is not null, 2), "no cut-scene to skip");
        // The car cannot be driven during the cut-scene, so it is skipped before any speed is
        // measured.
        game.Tap(Key.Enter);
        Assert.True(game.Until(() => game.CanDrive, 10), "the car never became the player's");
        game.Hold(Key.Up, true);
        game.Seconds(1.5);
        game.Hold(Key.Up, false);
        Assert.True(game.Speed < 0.5f, $"Up, no longer bound, moved the car at {game.Speed:0.0} m/s");

        game.Hold(Key.K, true);
        game.Seconds(2);
        Assert.True(game.Speed > 2, $"K moves the car at only {game.Speed:0.0} m/s after two seconds");
    }

    /// <summary>
    /// Writes with the setter that matches the value's own type, so a case can store a type the
    /// setting does not expect. Anything but an int or a float must be a string, or the cast
    /// throws.
    /// </summary>
    private static void Store(SettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>What a setting shows, or an action's slots, by the key it is stored under.</summary>
    private static string Reading(string key) => key.Split('.') switch
    {
        ["keys", var id] => Bindings.All.Single(b => b.Id == id).KeysText,
        ["pad", var id] => Bindings.All.Single(b => b.Id == id).ButtonsText,
        _ => PlayerSettings.All.Single(s => s.Key == key).ValueText,
    };
}
