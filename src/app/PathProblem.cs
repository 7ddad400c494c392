namespace Stuntfield.App;

/// <summary>Why a path could not be used, in plain words rather than the runtime's.</summary>
internal static class PathProblem
{
    public static string Describe(Exception failure, string path) => failure switch
    {
        ArgumentException or NotSupportedException => "that is not a usable path",
        UnauthorizedAccessException => "permission denied",
        IOException when FileAbove(path) is { } file => $"'{file}' is a file, not a folder",
        _ => Plain(failure.Message),
    };

    /// <summary>True for the failures that mean "this path cannot be used".</summary>
    public static bool Is(Exception failure) =>
        failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    /// <summary>A file standing where one of the path's folders should be.</summary>
    private static string? FileAbove(string path)
    {
        try
        {
            for (var folder = Path.GetDirectoryName(Path.GetFullPath(path)); folder is not null; folder = Path.GetDirectoryName(folder))
                if (File.Exists(folder)) return folder;
        }
        catch (Exception failure) when (Is(failure)) { }
        return null;
    }

    // The runtime's messages end in " : 'path'" or name the path in a sentence of their own; the reason comes first.
    private static string Plain(string message)
    {
        var reason = message.ReplaceLineEndings(" ");
        var at = reason.IndexOf(" : '", StringComparison.Ordinal);
        return (at > 0 ? reason[..at] : reason).TrimEnd('.');
    }
}
