using System.Diagnostics;

namespace Stuntfield.Platform.Tests.Storage;

/// <summary>
/// A small file system of its own (tmpfs), so a test can fill it or make it read-only. Mounting needs root on Linux;
/// where that is not allowed the tests that need one are skipped (see <see cref="NeedsSmallDiskFactAttribute"/>).
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly TempFolder _mountPoint = new();

    public SmallDisk(int kilobytes)
    {
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Path) is { Length: > 0 } error)
            throw new InvalidOperationException($"Cannot mount a small disk: {error}");
    }

    public string Path => _mountPoint.Path;

    /// <summary>Why a small disk cannot be made here, or null when it can.</summary>
    public static string? WhyNot { get; } = Probe();

    public string PathOf(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Fills every free byte with one file; deleting it makes room again.</summary>
    public string Fill()
    {
        var filler = PathOf("filler");
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            for (var size = block.Length; size > 0;)
            {
                try
                {
                    stream.Write(block, 0, size);
                }
                catch (IOException)
                {
                    size /= 2;
                }
            }
        }
        finally
        {
            try { stream.Dispose(); } catch (IOException) { } // nothing buffered; the close itself may meet the full disk
        }
        return filler;
    }

    public void MakeReadOnly()
    {
        if (Run("mount", "-o", "remount,ro", Path) is { Length: > 0 } error)
            throw new InvalidOperationException($"Cannot make the small disk read-only: {error}");
    }

    /// <summary>Mounts <paramref name="file"/> over <paramref name="target"/> until disposed.</summary>
    public static IDisposable Bind(string file, string target)
    {
        if (Run("mount", "--bind", file, target) is { Length: > 0 } error)
            throw new InvalidOperationException($"Cannot bind a file: {error}");
        return new Unmount(target);
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        _mountPoint.Dispose();
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "Small disks are Linux tmpfs mounts; this is not Linux.";
        try
        {
            new SmallDisk(64).Dispose();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"No small disk here ({e.Message.Trim()}): mounting a tmpfs needs root; the disk-full and read-only tests are skipped.";
        }
    }

    private sealed class Unmount(string target) : IDisposable
    {
        public void Dispose() => Run("umount", target);
    }

    /// <summary>The command's error output, empty when it succeeded.</summary>
    private static string Run(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? "" : $"{program} exited {process.ExitCode}: {error}".Trim();
    }
}

/// <summary>A test that needs a <see cref="SmallDisk"/>: skipped, saying why, where one cannot be mounted.</summary>
public sealed class NeedsSmallDiskFactAttribute : FactAttribute
{
    public NeedsSmallDiskFactAttribute() => Skip = SmallDisk.WhyNot;
}

/// <summary>A test that needs a read-only file: a file's mode does it, but root ignores modes and needs a small disk.</summary>
public sealed class NeedsReadOnlyPlaceFactAttribute : FactAttribute
{
    public NeedsReadOnlyPlaceFactAttribute() =>
        Skip = OperatingSystem.IsWindows() ? "Read-only files here are made with Unix file modes." : Environment.IsPrivilegedProcess ? SmallDisk.WhyNot : null;
}
