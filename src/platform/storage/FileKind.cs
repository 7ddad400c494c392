using System.Runtime.InteropServices;

namespace Stuntfield.Platform.Storage;

/// <summary>
/// Whether a path names an ordinary file. Opening a named pipe waits for a writer that never comes, and a device
/// or a folder is no place for a game's data, so the game's files are opened only when this says they may be.
/// </summary>
public static class FileKind
{
    private const int CurrentFolder = -100; // AT_FDCWD
    private const uint TypeField = 0x1;      // STATX_TYPE
    private const int ModeOffset = 28;       // stx_mode in struct statx, the same on every Linux
    private const int TypeBits = 0xF000, RegularType = 0x8000;

    /// <summary>True when nothing is there yet or it is a regular file (following links).</summary>
    public static bool IsRegularOrAbsent(string path)
    {
        if (!OperatingSystem.IsLinux())
            return !Directory.Exists(path); // elsewhere only a folder is told apart
        var status = new byte[256];
        if (statx(CurrentFolder, path, 0, TypeField, status) != 0)
            return true; // absent, or not reachable: opening it says why
        return (BitConverter.ToUInt16(status, ModeOffset) & TypeBits) == RegularType;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);
}
