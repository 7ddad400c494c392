using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Stuntfield.Game.Tests.App;

/// <summary>
/// An X display for one window test. Where Xvfb is installed each lease starts a private one, so window tests run
/// side by side without seeing each other's windows or keys, a few at a time (the software renderer is hungry);
/// elsewhere every lease is the inherited <c>DISPLAY</c>, one test at a time.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const string Xvfb = "Xvfb";

    private static readonly bool Private = OnPath(Xvfb);

    private static readonly SemaphoreSlim Slots = new(Private ? Math.Max(1, Environment.ProcessorCount / 4) : 1);

    private const int Terminate = 15;

    private readonly Process? _server;
    private readonly Task<string>? _serverLog;

    private VirtualDisplay(string name, Process? server = null, Task<string>? serverLog = null) =>
        (Name, _server, _serverLog) = (name, server, serverLog);

    /// <summary>The display's name, what <c>DISPLAY</c> is set to: ":3".</summary>
    public string Name { get; }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? WhyNone => Private || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        ? null
        : "No display: the window tests start their own with Xvfb (apt-get install xvfb), or run on DISPLAY when it is set.";

    /// <summary>A display of this test's own: waits for a free slot.</summary>
    public static VirtualDisplay Lease()
    {
        Slots.Wait();
        try
        {
            return Private ? StartServer() : new VirtualDisplay(Environment.GetEnvironmentVariable("DISPLAY")!);
        }
        catch
        {
            Slots.Release();
            throw;
        }
    }

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, tool)));

    /// <summary>
    /// Xvfb picks a free display number itself and writes it once it takes connections. Like any bare display it
    /// resets when its last client leaves, so every window test also opens the game on one: the game's look at the
    /// display before its window must hold on until the window has its own connection, or the window's comes
    /// during the reset and raylib dies.
    /// </summary>
    private static VirtualDisplay StartServer()
    {
        var start = new ProcessStartInfo(Xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        var server = Process.Start(start)!;
        var stderr = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            server.WaitForExit();
            throw new InvalidOperationException($"Xvfb did not start: {stderr.Result}");
        }
        return new VirtualDisplay($":{number.Result.Trim()}", server, stderr);
    }

    /// <summary>Why the display went before its test was done, or null while it stands.</summary>
    public string? WhyGone => _server is { HasExited: true } server
        ? $"the display's Xvfb ended early (code {server.ExitCode}): {_serverLog!.Result}"
        : null;

    public void Dispose()
    {
        if (_server is not null)
        {
            // Whatever the test left on the display loses its connection and ends with it. A terminated
            // server takes its socket with it, so the next one on this number finds the place clean.
            if (!_server.HasExited) kill(_server.Id, Terminate);
            if (!_server.WaitForExit(TimeSpan.FromSeconds(10))) _server.Kill();
            _server.WaitForExit();
            _server.Dispose();
        }
        Slots.Release();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
