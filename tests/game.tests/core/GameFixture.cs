using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.Storage;

namespace Stuntfield.Game.Tests.Core;

/// <summary>
/// The game's static state reset, fresh game services (an empty settings store, a recorded log and
/// analytics) and an engine on a manual clock.
/// </summary>
internal sealed class GameFixture
{
    public GameFixture(IInputSource? input = null)
    {
        GameState.Reset();
        GameServices.Install(Settings, new Log(LogLines), Analytics);
        Engine = new Engine(Clock, GameServices.Log, input);
        Engine.Frame();
    }

    public SettingsStore Settings { get; } = SettingsStore.InMemory();

    public MemoryLogSink LogLines { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public ManualClock Clock { get; } = new();

    /// <summary>Time on <see cref="Clock"/> for what waits on it (the ad network); its timers run after each frame, as the fast run's do.</summary>
    public ClockTimeProvider Time => _time ??= new ClockTimeProvider(Clock);

    private ClockTimeProvider? _time;

    public Engine Engine { get; }

    public void Frames(int count, double seconds = 1 / 60.0)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(seconds);
            Engine.Frame();
            _time?.RunDueTimers();
        }
    }
}
