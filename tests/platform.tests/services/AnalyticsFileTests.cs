/*
 * Checks that AnalyticsFile appends one JSON line per event and that a file it cannot write raises
 * a single error. Each test works in its own TempFolder, which is disposed at the end.
 */
using System.Text.Json;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.Tests.Storage;

namespace Stuntfield.Platform.Tests.Services;

public class AnalyticsFileTests
{
    [Fact]
    public void Each_event_is_one_json_line_with_its_utc_time()
    {
        using var folder = new TempFolder();
        var analytics = new AnalyticsFile(folder.PathOf("analytics.jsonl"), new FixedTime(new DateTimeOffset(2026, 12, 23, 1, 2, 3, TimeSpan.Zero)));
        analytics.LogEvent("First_Open");
        // The quotes must be escaped in the file for the line to parse back to the same name.
        analytics.LogEvent("name with \"quotes\"");

        var lines = File.ReadAllLines(analytics.Path);
        Assert.Equal(2, lines.Length);
        var second = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal("name with \"quotes\"", second.GetProperty("event").GetString());
        Assert.Equal("2026-12-23T01:02:03.0000000+00:00", second.GetProperty("time").GetString());
    }

    [Theory]
    [InlineData("missing/analytics.jsonl")]
    [InlineData("a named pipe")]
    public async Task A_file_that_cannot_be_written_fails_once_then_stays_quiet(string kind)
    {
        using var folder = new TempFolder();
        var path = folder.PathOf(kind == "a named pipe" ? "analytics.jsonl" : kind);
        // Opening a named pipe for writing normally blocks until a reader appears, and none does
        // here.
        if (kind == "a named pipe")
            System.Diagnostics.Process.Start("mkfifo", [path]).WaitForExit();
        var analytics = new AnalyticsFile(path);

        // The write runs on another thread with a limit of 20 s, so a blocked open fails the test
        // and does not hang it.
        var failure = await Task.Run(() => Record.Exception(() => analytics.LogEvent("First_Open"))).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Contains("analytics.jsonl", Assert.IsType<IOException>(failure).Message);
        // No assertion is needed: a second exception would fail the test by itself.
        analytics.LogEvent("Return_Home");
    }
}
