using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.Services.Notifications;
using Stuntfield.Platform.Storage;

namespace Stuntfield.Game.Core;

/// <summary>
/// The platform services the game's static helpers reach (the settings store behind the game's keys,
/// the log, analytics, local notifications). The app installs the real ones at start; until then, and in tests that install
/// their own, they are harmless stand-ins.
/// </summary>
public static class GameServices
{
    public static SettingsStore Settings { get; private set; } = SettingsStore.InMemory();

    public static Log Log { get; private set; } = Log.None;

    public static IAnalytics Analytics { get; private set; } = new RecordingAnalytics();

    public static ILocalNotifications Notifications { get; private set; } = new RecordingNotifications();

    /// <summary>The game's dice (random shots, music, objectives); tests seed it for repeatable runs.</summary>
    public static Random Random { get; set; } = new();

    /// <summary>The folder of the game's own files (the upgrade data); the app sets it, tests point it at a scratch folder.</summary>
    public static string DataFolder { get; set; } = Path.Combine(Path.GetTempPath(), $"stuntfield-{Environment.ProcessId}");

    /// <summary>Calendar time: for the names of files set aside and the daily prizes; the player may set it as they like.</summary>
    public static TimeProvider Calendar { get; set; } = TimeProvider.System;

    /// <summary>Without notifications of its own, a caller gets fresh ones that only keep their calls.</summary>
    public static void Install(SettingsStore settings, Log log, IAnalytics analytics, ILocalNotifications? notifications = null)
    {
        Settings = settings;
        Log = log;
        Analytics = analytics;
        Notifications = notifications ?? new RecordingNotifications();
    }
}
