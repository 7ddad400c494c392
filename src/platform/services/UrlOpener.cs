using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Services;

/// <summary>
/// Opens web pages with xdg-open. Only absolute http and https URLs are accepted, and the URL (as parsed by
/// <see cref="Uri"/>) reaches xdg-open as one argument, never through a shell, so nothing in it runs as a command.
/// </summary>
/// <param name="log">Takes one line for each URL refused or not opened.</param>
/// <param name="start">Starts the process; tests pass their own to see what would be run.</param>
public sealed class UrlOpener(Log log, Action<ProcessStartInfo>? start = null) : IUrlOpener
{
    private const string Launcher = "xdg-open";

    private readonly Action<ProcessStartInfo> _start = start ?? (info => Process.Start(info)?.Dispose());

    public bool Open(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            log.Line($"URL refused, only http and https addresses are opened: '{Printable(url)}'.");
            return false;
        }
        var info = new ProcessStartInfo(Launcher) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            _start(info);
            return true;
        }
        catch (Win32Exception e)
        {
            log.Line($"Cannot open '{uri.AbsoluteUri}': {Launcher} cannot be started ({e.Message}).");
            return false;
        }
    }

    // Uri forgives a lot (it trims spaces, for one), so anything odd is refused before it parses.
    private static bool IsWebAddress(string url, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        return url.Length > 0 && !url.StartsWith('-') && !url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))
            && Uri.TryCreate(url, UriKind.Absolute, out uri) && uri.Scheme is "http" or "https";
    }

    // Keeps the log line one line whatever the URL holds.
    private static string Printable(string url) =>
        string.Concat(url.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
}
