/*
 * Checks the log file sink: how it treats the previous run's file, that lines are on disk while it
 * is still open, and how it fails. Most tests use a real file in a temporary folder, read through
 * ReadShared while the sink holds it. The failing write is played by FullDisk, a stream passed
 * straight to the constructor.
 */
using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Tests.Storage;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_reach_the_file_at_once_and_the_previous_run_is_kept_as_dot_1()
    {
        var path = _folder.PathOf("stuntfield.log");
        File.WriteAllText(path, "previous run\n");
        // An older ".1" is already there, so the previous run has to replace it.
        File.WriteAllText(path + ".1", "older run\n");

        using var sink = FileLogSink.Create(path);
        sink.Write("first");
        sink.Write("second");

        Assert.Equal("first\nsecond\n", ReadShared(path));
        Assert.Equal("previous run\n", File.ReadAllText(path + ".1"));
    }

    [Fact]
    public void A_line_logged_with_its_numbers_allocates_nothing_and_a_longLineone_in_any_script_reaches_the_file_whole()
    {
        var path = _folder.PathOf("stuntfield.log");
        using var sink = FileLogSink.Create(path);
        var log = new Log(sink);
        // The first line is logged before measuring, so that allocations made once on first use
        // are not counted.
        log.Line($"Collected Coins {1}");

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var coins = 2; coins <= 100; coins++) log.Line($"Collected Coins {coins}");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // 60 repeats of 22 characters make 1320 characters but 1560 bytes in UTF-8, so a limit or
        // a cut counted in the wrong unit would show.
        var longLine = string.Concat(Enumerable.Repeat("Straße über dem Tal ✓ ", 60));
        log.Line(longLine);
        var lines = ReadShared(path).Split('\n');
        // The text ends in a newline, so Split adds a last empty entry: 102 in all.
        Assert.Equal([.. Enumerable.Range(1, 100).Select(n => $"Collected Coins {n}"), longLine, ""], lines);
    }

    [Theory]
    [InlineData("missing/stuntfield.log")]
    [InlineData("a file/stuntfield.log")]
    public void A_log_file_that_cannot_be_written_fails_with_an_io_error_naming_it(string name)
    {
        // This regular file stands where the second case needs a folder; in the first case the
        // folder does not exist.
        File.WriteAllText(_folder.PathOf("a file"), "");
        var path = _folder.PathOf(name);

        var error = Assert.Throws<IOException>(() => FileLogSink.Create(path));

        Assert.Contains($"'{path}'", error.Message);
    }

    [Fact]
    public void A_failing_write_stops_the_sink_instead_of_throwing_at_the_caller()
    {
        var disk = new FullDisk();
        using var sink = new FileLogSink("full.log", disk);

        sink.Write("the disk is full");
        sink.Write("and stays full");

        Assert.Equal(1, disk.Writes); // the second line is not tried
        // The sink is not yet disposed here, so the stream was closed by the failed write.
        Assert.True(disk.Closed);
    }

    /// <summary>A file on a full disk: every write fails.</summary>
    private sealed class FullDisk : MemoryStream
    {
        public int Writes { get; private set; }

        public bool Closed { get; private set; }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Counted before the throw, so that a failed attempt is seen too.
            Writes++;
            throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            Closed = true;
            base.Dispose(disposing);
        }
    }

    private static string ReadShared(string path)
    {
        // The sink still has the file open for writing, and on Windows a reader that does not
        // share write access would be refused.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
