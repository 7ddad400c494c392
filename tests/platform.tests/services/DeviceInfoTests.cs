/*
 * Checks what DeviceInfo reports about memory, quality level and version, and that Vibrate only
 * logs. The parsing of meminfo and of the version is tested through static methods on plain text,
 * so those cases do not depend on the machine.
 */
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Services;

namespace Stuntfield.Platform.Tests.Services;

public sealed class DeviceInfoTests
{
    [Fact]
    public void Memory_can_be_set_for_a_test_and_otherwise_is_the_machines()
    {
        Assert.Equal(512, new DeviceInfo(Log.None, systemMemoryMB: 512).SystemMemoryMB);

        var machine = new DeviceInfo(Log.None).SystemMemoryMB;
        Assert.True(machine > 0);
        // The machine's own figure can be checked only where /proc/meminfo exists; elsewhere it
        // just has to be positive.
        if (OperatingSystem.IsLinux())
            Assert.Equal(DeviceInfo.MemTotalMB(File.ReadAllText("/proc/meminfo")), machine);
    }

    [Theory]
    [InlineData("MemTotal:       16318136 kB\nMemFree:         1022384 kB\n", 15935)]
    [InlineData("MemFree:         1022384 kB\nMemTotal:        2097152 kB\n", 2048)]
    [InlineData("MemFree:         1022384 kB\n", null)]
    [InlineData("MemTotal:       lots kB\n", null)]
    public void MemTotal_is_read_from_meminfo_in_megabytes(string meminfo, int? expected)
    {
        // Kilobytes are divided by 1024 and the fraction dropped: 16318136 / 1024 = 15935.7 gives
        // 15935. A missing or unreadable MemTotal gives null, not 0.
        Assert.Equal(expected, DeviceInfo.MemTotalMB(meminfo));
    }

    [Fact]
    public void Vibrate_writes_one_log_line_and_nothing_else()
    {
        var sink = new MemoryLogSink();

        new DeviceInfo(new Log(sink)).Vibrate();

        Assert.Contains("Vibrate", Assert.Single(sink.Lines));
    }

    [Theory]
    [InlineData(null, 5)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    [InlineData(-1, 0)]
    public void The_quality_level_starts_at_5_and_stays_within_0_to_5(int? set, int expected)
    {
        var device = new DeviceInfo(Log.None);
        // A null case leaves the property untouched and so tests the starting value; 9 and -1 are
        // pulled to the nearest end.
        if (set is { } level)
            device.QualityLevel = level;

        Assert.Equal(expected, device.QualityLevel);
    }

    [Theory]
    [InlineData("1.2.3+4f2a9c1", "1.2.3")]
    [InlineData("1.0.0-beta.1+sha.5114f85", "1.0.0-beta.1")]
    [InlineData("1.2.3", "1.2.3")]
    public void The_version_leaves_out_the_commit(string informational, string expected)
    {
        // Everything from the plus sign on is dropped, while a pre-release part such as -beta.1
        // stays.
        Assert.Equal(expected, DeviceInfo.ReleaseVersion(informational));
    }
}
