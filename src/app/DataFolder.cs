using System.Runtime;

namespace Stuntfield.App;

/// <summary>The folder that holds the settings store and the log.</summary>
internal static class DataFolder
{
    /// <summary>The file whose lock says that a game is running with the folder.</summary>
    public const string LockFile = "stuntfield.lock";

    /// <summary>The runtime's list of the code the last run compiled as it played.</summary>
    public const string CodeProfile = "code.profile";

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
        catch (Exception failure) when (PathProblem.Is(failure))
        {
            error = $"cannot use the data folder '{path}': {PathProblem.Describe(failure, path)}";
            return null;
        }
    }

    /// <summary>
    /// Has the runtime compile, on a spare core from the start, the code the last run on this folder had to
    /// compile as it met it (the framework's collections over our structs, the physics library's vector code:
    /// what the ahead-of-time images cannot hold), and write this run's list for the next. Met in play, each
    /// stopped the frame that first called it: some thirty frames a level, 3 to 20 ms each. Nothing the game
    /// does changes; a missing or damaged list is only a start without it. Call it once the folder is claimed.
    /// </summary>
    public static void CompileAheadFromLastRun(string folder)
    {
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(CodeProfile);
    }

    /// <summary>
    /// Claims the folder for this process until disposed, so two games never overwrite each other's progress. The
    /// claim is a lock the system drops when the process ends, however it ends, so a crash leaves nothing stale.
    /// Null with the reason when another game holds it.
    /// </summary>
    public static IDisposable? Claim(string folder, out string error)
    {
        error = "";
        try
        {
            // FileShare.None locks the file against every other open of it (flock on Linux), this process's too.
            return new FileStream(Path.Combine(folder, LockFile), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, LockFile)))
        {
            error = $"the game is already running with the data folder '{folder}'";
        }
        catch (Exception failure) when (PathProblem.Is(failure))
        {
            error = $"cannot claim the data folder '{folder}': {PathProblem.Describe(failure, folder)}";
        }
        return null;
    }
}
