namespace Stuntfield.App;

/// <summary>The folder that holds the settings store and the log.</summary>
internal static class DataFolder
{
    /// <summary>$XDG_DATA_HOME/stuntfield, or ~/.local/share/stuntfield when that is unset or not absolute.</summary>
    public static string Default =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "stuntfield");

    /// <summary>
    /// Creates the folder if missing and proves a file can be written in it, so a bad folder is reported
    /// up front in one line rather than as a failure halfway through a run. Null with the reason when not.
    /// </summary>
    public static string? Prepare(string path, out string error)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            error = "";
            return full;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot use the data folder '{path}': {failure.Message.ReplaceLineEndings(" ")}";
            return null;
        }
    }
}
