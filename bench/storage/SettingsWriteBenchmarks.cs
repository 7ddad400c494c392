using BenchmarkDotNet.Attributes;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Storage;

namespace Stuntfield.Bench.Storage;

/// <summary>
/// A level's completion frame writes about sixteen settings (stars, times, coins, unlocks): each one on disk before
/// the next, against all of them in one batch that reaches the disk once, as the game's frames write them.
/// </summary>
[ShortRunJob]
public class SettingsWriteBenchmarks
{
    private const int Keys = 16;

    private DirectoryInfo _folder = null!;
    private SettingsStore _store = null!;
    private int _round;

    [GlobalSetup]
    public void Open()
    {
        _folder = Directory.CreateTempSubdirectory("stuntfield-settings-bench-");
        _store = SettingsStore.Open(Path.Combine(_folder.FullName, "settings.db"), Log.None);
    }

    [GlobalCleanup]
    public void Close()
    {
        _store.Dispose();
        _folder.Delete(recursive: true);
    }

    [Benchmark(Baseline = true, Description = "16 writes, each durable")]
    public void EachDurable() => WriteAll();

    [Benchmark(Description = "16 writes in one batch")]
    public void InOneBatch()
    {
        using (_store.Batch())
            WriteAll();
    }

    private void WriteAll()
    {
        _round++; // new values each time: an unchanged value is not written
        for (var key = 0; key < Keys; key++)
            _store.SetInt($"level{key}", _round);
    }
}
