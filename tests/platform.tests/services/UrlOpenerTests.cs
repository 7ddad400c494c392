/*
 * Checks which addresses UrlOpener accepts and how it hands them to xdg-open. No test starts a
 * real process: the first records what was opened, the others pass a delegate in place of the
 * start. Log lines go to a sink which each test reads, since a refusal or failure has to leave
 * exactly one.
 */
using System.ComponentModel;
using System.Diagnostics;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Services;

namespace Stuntfield.Platform.Tests.Services;

public sealed class UrlOpenerTests
{
    private readonly MemoryLogSink _sink = new();

    [Theory]
    [InlineData("https://example.com/stuntfield", true)]
    [InlineData("http://example.com/a?b=c#d", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("http://[::1]:8080/x", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/", false)]
    [InlineData("mailto:player@example.com", false)]
    [InlineData("example.com", false)]
    [InlineData("/home/player/page.html", false)]
    [InlineData("", false)]
    [InlineData(" https://example.com/", false)]
    [InlineData("https://example.com/ page", false)]
    [InlineData("https://example.com/\n--new-window", false)]
    [InlineData("https://exam\tple.com/", false)]
    [InlineData("-https://example.com/", false)]
    [InlineData("--help", false)]
    [InlineData("http:example.com", false)]
    public void Only_absolute_http_and_https_urls_are_opened(string url, bool opened)
    {
        var opener = new RecordingUrlOpener(new Log(_sink));

        // The return value, the recorded calls and the log must agree: an opened address leaves no
        // log line, a refused one leaves a line and no call.
        Assert.Equal(opened, opener.Open(url));

        if (opened)
        {
            Assert.Single(opener.Opened);
            Assert.Empty(_sink.Lines);
        }
        else
        {
            Assert.Empty(opener.Opened);
            var line = Assert.Single(_sink.Lines);
            Assert.Contains($"'{url.Replace("\n", "\\u000a").Replace("\t", "\\u0009")}'", line);
        }
    }

    [Fact]
    public void An_accepted_url_is_the_only_argument_of_xdg_open_and_no_shell_is_involved()
    {
        ProcessStartInfo? started = null;
        var opener = new UrlOpener(new Log(_sink), info => started = info);

        // The address holds characters that a shell would act on; they must arrive as plain text
        // within one argument.
        Assert.True(opener.Open("https://example.com/?q=$(reboot)&r=;id"));

        Assert.NotNull(started);
        Assert.Equal("xdg-open", started.FileName);
        Assert.False(started.UseShellExecute);
        Assert.Equal(["https://example.com/?q=$(reboot)&r=;id"], started.ArgumentList);
        // ProcessStartInfo takes its arguments from either ArgumentList or Arguments, not both, so
        // the string form has to stay empty.
        Assert.Empty(started.Arguments);
    }

    [Fact]
    public void Without_xdg_open_the_url_is_not_opened_and_the_log_says_why()
    {
        // Process.Start throws Win32Exception when the program is missing. Open must turn that
        // into false and a log line, not let it escape.
        var opener = new UrlOpener(new Log(_sink), _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://example.com/"));

        var line = Assert.Single(_sink.Lines);
        Assert.Contains("xdg-open", line);
        Assert.Contains("'https://example.com/'", line);
    }
}
