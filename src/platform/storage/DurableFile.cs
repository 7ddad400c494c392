using System.Runtime.InteropServices;
using System.Text;

namespace Stuntfield.Platform.Storage;

/// <summary>
/// Whole-file writes that a crash or a power cut cannot tear: the text goes to a temporary file beside the
/// target, flushed to the disk, then renamed over the target, and on Linux the folder is flushed too, so the
/// rename itself is on the disk before anything written after it (a settings commit that counts on it).
/// </summary>
public static class DurableFile
{
    public const string TemporarySuffix = ".tmp";

    private const int ReadOnly = 0; // O_RDONLY, which opens a folder too

    /// <exception cref="IOException">The file or its folder cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public static void WriteAllText(string path, string text)
    {
        var temporary = path + TemporarySuffix;
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            file.Write(Encoding.UTF8.GetBytes(text));
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
        if (OperatingSystem.IsLinux()) FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    private static void FlushFolder(string folder)
    {
        var handle = open(folder, ReadOnly);
        if (handle < 0) throw new IOException($"cannot open the folder '{folder}' to flush it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (fsync(handle) != 0) throw new IOException($"cannot flush the folder '{folder}' (error {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            close(handle);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int handle);

    [DllImport("libc")]
    private static extern int close(int handle);
}
