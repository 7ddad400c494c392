using System.Globalization;
using System.Reflection;
using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Services;

/// <summary>Facts about the machine and the build, and the vibration a desktop does not have.</summary>
/// <param name="log">Takes the line that stands in for a vibration.</param>
/// <param name="systemMemoryMB">Stands in for the machine's memory, so tests can check memory-dependent choices.</param>
/// <param name="version">Stands in for the entry assembly's version.</param>
public sealed class DeviceInfo(Log log, int? systemMemoryMB = null, string? version = null)
{
    public const int MaxQualityLevel = 5;

    private int _qualityLevel = MaxQualityLevel;

    /// <summary>Physical memory: MemTotal of /proc/meminfo on Linux, else what the runtime may use.</summary>
    public int SystemMemoryMB { get; } = systemMemoryMB ?? MachineMemoryMB();

    public string ProductName => "Stuntfield";

    /// <summary>The entry assembly's informational version without its "+commit" suffix.</summary>
    public string Version { get; } = version ?? ReleaseVersion(
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0");

    /// <summary>0 (lowest) to <see cref="MaxQualityLevel"/>; values outside are clamped, as a stored level may be anything.</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set => _qualityLevel = Math.Clamp(value, 0, MaxQualityLevel);
    }

    public void Vibrate() => log.Line("Vibrate: this machine has no vibration motor.");

    internal static string ReleaseVersion(string informational) => informational.Split('+')[0];

    /// <summary>MemTotal in MB from the text of /proc/meminfo, or null when it has none.</summary>
    internal static int? MemTotalMB(string meminfo)
    {
        foreach (var line in meminfo.Split('\n'))
        {
            if (line.Split(' ', StringSplitOptions.RemoveEmptyEntries) is ["MemTotal:", var kb, "kB"]
                && long.TryParse(kb, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
                return (int)Math.Min(value / 1024, int.MaxValue);
        }
        return null;
    }

    private static int MachineMemoryMB()
    {
        if (OperatingSystem.IsLinux() && LinuxMemTotalMB() is { } mb)
            return mb;
        return (int)Math.Min(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024), int.MaxValue);
    }

    private static int? LinuxMemTotalMB()
    {
        try
        {
            return MemTotalMB(File.ReadAllText("/proc/meminfo"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
