/*
 * Kills a separate process while it writes settings, then reopens its store to see what survived.
 * The writer prints a number for each write or batch, so the printed lines tell what the store
 * must hold at least. KilledMidBurst runs the writer and collects those lines; Reopened opens the
 * store afterwards and returns its values.
 */
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Storage;

namespace Stuntfield.Platform.Tests.Storage;

public sealed class SettingsStoreCrashTests
{
    /// <summary>
    /// Bounds each single wait, not the whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task A_writer_killed_mid_burst_loses_no_write_that_had_returned()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("settings.db");
        var printed = await KilledMidBurst(path, inBatches: false);

        var stored = Reopened(path);
        // The store may hold more than was printed, since the writer can die between a write and
        // its line, so only the printed keys are checked.
        for (var i = 0; i < printed.Count; i++)
        {
            Assert.Equal(i.ToString(), printed[i]);
            Assert.Equal(SettingsWriterProcess.ValueOf(i), stored.GetValueOrDefault($"k{i}"));
        }
    }

    [Fact]
    public async Task A_writer_killed_mid_batch_keeps_every_ended_batch_whole_and_none_of_the_torn_one()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("settings.db");
        var printed = await KilledMidBurst(path, inBatches: true);

        var stored = Reopened(path);
        // A missing slot fails here on the lookup. Slots holding, say, 412 and 413 would leave two
        // distinct values and so reveal a torn batch.
        var batches = Enumerable.Range(0, SettingsWriterProcess.Slots).Select(slot => stored[$"slot{slot}"]).Distinct().ToList();
        var batch = Assert.Single(batches); // all from one batch: none half written
        Assert.InRange((int)batch, int.Parse(printed[^1]), int.Parse(printed[^1]) + 1); // the last ended one, or one ending as it died
    }

    /// <summary>What the writer printed, killed after 300 lines: lines already in the pipe were printed after their write returned too.</summary>
    private static async Task<List<string>> KilledMidBurst(string path, bool inBatches)
    {
        var printed = new List<string>();
        using var writer = SettingsWriterProcess.Start(path, inBatches);
        // Reading starts at once, so the writer cannot block on a full error pipe and its message
        // is at hand if it stops early.
        var errors = writer.StandardError.ReadToEndAsync();
        try
        {
            while (printed.Count < 300)
            {
                var line = await writer.StandardOutput.ReadLineAsync().WaitAsync(Patience)
                    ?? throw new InvalidOperationException($"The writer stopped early: {await errors}");
                printed.Add(line);
            }
        }
        finally
        {
            // In a finally block, so a timeout or an early stop leaves no writer running.
            writer.Kill();
        }
        await writer.WaitForExitAsync().WaitAsync(Patience);
        var rest = await writer.StandardOutput.ReadToEndAsync().WaitAsync(Patience);
        // Whatever follows the last newline is dropped: "7\n8\n9" gives 7 and 8.
        printed.AddRange(rest.Split('\n')[..^1]); // a torn last line was not
        return printed;
    }

    private static IReadOnlyDictionary<string, object> Reopened(string path)
    {
        var sink = new MemoryLogSink();
        using var store = SettingsStore.Open(path, new Log(sink));
        // Recovery after a kill has to be silent; a line here would mean the store met trouble on
        // opening.
        Assert.Empty(sink.Lines);
        return store.Snapshot();
    }
}
