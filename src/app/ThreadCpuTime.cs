using System.Runtime.InteropServices;

namespace Stuntfield.App;

/// <summary>
/// Seconds of processor time the calling thread has used: a frame's own work, without the time its thread waited
/// for a core, which on a busy machine makes most of the slowest frames' wall-clock time. Linux only; null elsewhere.
/// </summary>
internal static class ThreadCpuTime
{
    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    public static double? Seconds() =>
        OperatingSystem.IsLinux() && clock_gettime(ThreadCpuClock, out var time) == 0 ? time.Seconds + time.Nanoseconds * 1e-9 : null;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
