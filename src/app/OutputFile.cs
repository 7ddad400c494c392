namespace Stuntfield.App;

/// <summary>A file a run leaves behind (report, screenshot). Its folder is made if missing; a failure comes back as a reason.</summary>
internal static class OutputFile
{
    public static bool TryWrite(string path, Func<string, bool> write, out string error)
    {
        error = "";
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (write(full)) return true;
            error = "the file could not be written";
        }
        catch (Exception failure) when (PathProblem.Is(failure))
        {
            error = PathProblem.Describe(failure, path);
        }
        return false;
    }
}
