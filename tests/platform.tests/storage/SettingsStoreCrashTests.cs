using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Storage;

namespace Stuntfield.Platform.Tests.Storage;

public sealed class SettingsStoreCrashTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task A_writer_killed_mid_burst_loses_no_write_that_had_returned()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("settings.db");
        var printed = new List<string>();

        using (var writer = SettingsWriterProcess.Start(path))
        {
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
                writer.Kill();
            }
            await writer.WaitForExitAsync().WaitAsync(Patience);
            // Lines already in the pipe were printed after their write returned too; a torn last line was not.
            var rest = await writer.StandardOutput.ReadToEndAsync().WaitAsync(Patience);
            printed.AddRange(rest.Split('\n')[..^1]);
        }

        var sink = new MemoryLogSink();
        using var store = SettingsStore.Open(path, new Log(sink));
        Assert.Empty(sink.Lines);
        var stored = store.Snapshot();
        for (var i = 0; i < printed.Count; i++)
        {
            Assert.Equal(i.ToString(), printed[i]);
            Assert.Equal(SettingsWriterProcess.ValueOf(i), stored.GetValueOrDefault($"k{i}"));
        }
    }
}
