using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Core;

/// <summary>
/// The player's settings: sound, volumes, steering, the camera's field of view, the window, the adverts'
/// short notices and the key and pad bindings. Each is kept in the settings store, read (and checked) at
/// start by <see cref="Load(Log)"/>, and applied at once when changed: to the audio, to <see cref="Bindings"/>,
/// to the camera rig and to the window of the engine <see cref="Attach"/> named.
/// The sound switch and the two volumes agree: both volumes at 0 is sound off, a volume raised turns sound
/// on, and sound turned on with both volumes at 0 brings them back to their defaults.
/// </summary>
public static class PlayerSettings
{
    /// <summary>How much wider than the player's field of view the camera opens at top speed, and in a boost zone.</summary>
    public const float SpeedWidening = 10, BoostZoneWidening = 20;

    private const string KeysPrefix = "keys.", PadPrefix = "pad.";

    private static readonly int[] Percents = [.. Enumerable.Range(0, 11).Select(i => i * 10)];

    private static Engine? _engine;

    public static readonly Setting<bool> Sound = Switch(GameConstant.soundStatus, "SOUND", true);
    public static readonly Setting<int> MusicVolume = Percent("musicVolume", "MUSIC VOLUME", Percents, 100);
    public static readonly Setting<int> EffectsVolume = Percent("effectsVolume", "EFFECTS VOLUME", Percents, 100);
    public static readonly Setting<int> SteeringSensitivity = Percent("steeringSensitivity", "STEERING SENSITIVITY", [.. Enumerable.Range(5, 16).Select(i => i * 10)], 100);
    public static readonly Setting<int> StickDeadZone = Percent("stickDeadZone", "STICK DEAD ZONE", [.. Enumerable.Range(0, 11).Select(i => i * 5)], 10);
    public static readonly Setting<int> FieldOfView = new("fieldOfView", "FIELD OF VIEW", [.. Enumerable.Range(11, 10).Select(i => i * 5)], 70, v => $"{v}", IntCodec);
    public static readonly Setting<(int Width, int Height)> WindowSize = new("windowSize", "WINDOW SIZE", VideoSettings.WindowSizes, (1280, 720),
        size => $"{size.Width} x {size.Height}", new(raw => raw is string text ? ParseSize(text) : null, (store, key, size) => store.SetString(key, $"{size.Width}x{size.Height}")));
    public static readonly Setting<bool> Fullscreen = Switch("fullscreen", "FULLSCREEN", false);
    public static readonly Setting<bool> VSync = Switch("vsync", "VSYNC", true);
    public static readonly Setting<int> FrameRateCap = new("frameRateCap", "FRAME RATE CAP", VideoSettings.FrameRateCaps, 60, v => v == 0 ? "NONE" : $"{v} FPS", IntCodec);
    public static readonly Setting<bool> LowDetail = Switch("lowDetail", "LOW DETAIL", false);
    public static readonly Setting<bool> ShortAdverts = Switch("adsShortNotices", "SHORT ADVERT NOTICES", false);

    /// <summary>Every setting of the screen but the bindings, in the order <see cref="Load(Log)"/> reads them.</summary>
    public static readonly IReadOnlyList<Setting> All =
        [Sound, MusicVolume, EffectsVolume, SteeringSensitivity, StickDeadZone, FieldOfView, WindowSize, Fullscreen, VSync, FrameRateCap, LowDetail, ShortAdverts];

    static PlayerSettings()
    {
        Sound.Apply = on =>
        {
            if (on && MusicVolume.Value == 0 && EffectsVolume.Value == 0)
            {
                MusicVolume.Set(MusicVolume.Default);
                EffectsVolume.Set(EffectsVolume.Default);
            }
            if (SoundManager_Script._instance is { } manager && manager.soundStatus != on) manager.SoundStatus(on);
            ApplyAudio();
        };
        MusicVolume.Apply = EffectsVolume.Apply = volume =>
        {
            if (volume > 0 && !Sound.Value) Sound.Set(true);
            else if (MusicVolume.Value == 0 && EffectsVolume.Value == 0 && Sound.Value) Sound.Set(false);
            ApplyAudio();
        };
        SteeringSensitivity.Apply = percent => Bindings.SteeringSensitivity = percent / 100f;
        StickDeadZone.Apply = percent => Bindings.StickDeadZone = percent / 100f;
        FieldOfView.Apply = _ => ApplyFieldOfView();
        WindowSize.Apply = _ => ApplyVideo();
        FrameRateCap.Apply = _ => ApplyVideo();
        Fullscreen.Apply = VSync.Apply = LowDetail.Apply = _ => ApplyVideo();
    }

    /// <summary>What the window is to show.</summary>
    public static VideoSettings Video => new(WindowSize.Value.Width, WindowSize.Value.Height, Fullscreen.Value, VSync.Value, FrameRateCap.Value, LowDetail.Value);

    /// <summary>Reads every setting and binding from the game's settings store; one not fit to use is logged and replaced by its default.</summary>
    public static void Load(Log log) => Load(GameServices.Settings.Snapshot(), log);

    /// <summary>Reads every setting from <paramref name="stored"/>; fixes go to the game's settings store.</summary>
    internal static void Load(IReadOnlyDictionary<string, object> stored, Log log)
    {
        _engine = null;
        foreach (var setting in All) setting.Load(stored, log);
        foreach (var action in Bindings.All)
        {
            action.ResetToDefaults();
            LoadSlots(action, KeysPrefix, stored, log, action.TrySetKeys, () => action.KeysText);
            if (action.HasButtonSlots) LoadSlots(action, PadPrefix, stored, log, action.TrySetButtons, () => action.ButtonsText);
        }
        if (Bindings.Problem() is { } problem)
        {
            log.Line($"Stored bindings do not fit together ({problem}); using the default bindings.");
            ResetBindings();
        }
        Bindings.SteeringSensitivity = SteeringSensitivity.Value / 100f;
        Bindings.StickDeadZone = StickDeadZone.Value / 100f;
    }

    /// <summary>Applies the settings to <paramref name="engine"/>'s sound and window, and from now on every change.</summary>
    public static void Attach(Engine engine)
    {
        _engine = engine;
        ApplyAudio();
        ApplyVideo();
        if (engine.FindSystem<IVideoOutput>() is { } output)
            output.FullscreenChanged = on => Fullscreen.Set(on); // F11 is kept like the screen's switch
    }

    /// <summary>Binds <paramref name="key"/> in <paramref name="slot"/> of <paramref name="action"/> and keeps it; false, with the reason, when refused.</summary>
    public static bool Rebind(Binding action, int slot, Key key, out string refusal)
    {
        if (!Bindings.TryBind(action, slot, key, out refusal)) return false;
        GameServices.Settings.SetString(KeysPrefix + action.Id, action.KeysText);
        return true;
    }

    public static bool Rebind(Binding action, int slot, GamepadButton button, out string refusal)
    {
        if (!Bindings.TryBind(action, slot, button, out refusal)) return false;
        GameServices.Settings.SetString(PadPrefix + action.Id, action.ButtonsText);
        return true;
    }

    /// <summary>Every key and button back to the game's own, and the steering's feel with them.</summary>
    public static void ResetBindings()
    {
        Bindings.ResetToDefaults();
        foreach (var action in Bindings.All)
        {
            GameServices.Settings.SetString(KeysPrefix + action.Id, action.KeysText);
            if (action.HasButtonSlots) GameServices.Settings.SetString(PadPrefix + action.Id, action.ButtonsText);
        }
        SteeringSensitivity.Set(SteeringSensitivity.Default);
        StickDeadZone.Set(StickDeadZone.Default);
    }

    /// <summary>The car camera's widest view at top speed, out of a boost.</summary>
    public static float WidestFieldOfView => FieldOfView.Value + SpeedWidening;

    /// <summary>The car camera's field of view on <paramref name="rig"/> and its camera: the player's, wider with speed.</summary>
    public static void ApplyFieldOfView(CameraRig rig, Camera? camera)
    {
        rig.TargetFieldOfView = FieldOfView.Value;
        rig.MaxFieldOfView = WidestFieldOfView;
        if (camera is not null) camera.FieldOfView = FieldOfView.Value;
    }

    private static void LoadSlots(Binding action, string prefix, IReadOnlyDictionary<string, object> stored, Log log, Func<string, bool> trySet, Func<string> text)
    {
        if (!stored.TryGetValue(prefix + action.Id, out var raw) || raw is string value && trySet(value)) return;
        var defaults = text();
        log.Line($"Stored value '{prefix + action.Id}' is {(raw is string s ? $"'{s}'" : raw)}, not a list of {Binding.Slots} names; using '{defaults}'.");
        GameServices.Settings.SetString(prefix + action.Id, defaults);
    }

    private static void ApplyAudio()
    {
        if (_engine?.FindSystem<AudioSystem>() is not { } audio) return;
        audio.Muted = !Sound.Value;
        audio.SetVolume(AudioMix.Music, MusicVolume.Value / 100f);
        audio.SetVolume(AudioMix.Effects, EffectsVolume.Value / 100f);
    }

    private static void ApplyVideo() => _engine?.FindSystem<IVideoOutput>()?.Apply(Video);

    private static void ApplyFieldOfView()
    {
        if (_engine?.FindFirst<CameraRig>() is { } rig) ApplyFieldOfView(rig, rig.Object.GetComponentInChildren<Camera>());
    }

    private static object? ParseSize(string text) =>
        text.Split('x') is [var w, var h] && int.TryParse(w, out var width) && int.TryParse(h, out var height) ? (width, height) : null;

    private static SettingCodec<int> IntCodec => new(raw => raw as int?, (store, key, value) => store.SetInt(key, value));

    private static Setting<bool> Switch(string key, string label, bool defaultValue) =>
        new(key, label, [false, true], defaultValue, on => on ? "ON" : "OFF",
            new(raw => raw is int i and (0 or 1) ? i == 1 : null, (store, key, on) => store.SetInt(key, on ? 1 : 0)));

    private static Setting<int> Percent(string key, string label, int[] choices, int defaultValue) =>
        new(key, label, choices, defaultValue, v => $"{v}%", IntCodec);
}
