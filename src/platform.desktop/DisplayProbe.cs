using System.Runtime.InteropServices;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// Whether a window can be opened here. Raylib does not survive a failed start (it goes on to use an OpenGL
/// context it never got, and the process dies), so on Linux we first look for an X display with OpenGL ourselves.
/// The look's connection is held until disposed, once the window has its own: a bare X server (a virtual display
/// with no other client) resets when its last client leaves, and a window connecting during the reset fails.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private readonly delegate* unmanaged<nint, int> _close;
    private nint _display;

    private DisplayProbe(string? whyNoWindow, nint display = 0, delegate* unmanaged<nint, int> close = null)
    {
        WhyNoWindow = whyNoWindow;
        _display = display;
        _close = close;
    }

    /// <summary>Null when a window can be tried; otherwise why not, in words for the player.</summary>
    public string? WhyNoWindow { get; }

    public static DisplayProbe Look()
    {
        if (!OperatingSystem.IsLinux()) return new(null);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return new("there is no display (DISPLAY is not set)");
        // Both stay loaded: the window system loads them again right after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return new("the X11 client library (libX11.so.6) is not installed");
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return new("OpenGL (libGL.so.1) is not installed");

        var openDisplay = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var hasGlx = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");

        var display = openDisplay(0);
        if (display == 0) return new($"the display '{name}' cannot be opened");
        int errorBase, eventBase;
        var probe = new DisplayProbe(hasGlx(display, &errorBase, &eventBase) != 0 ? null : "the display has no OpenGL (GLX)", display, closeDisplay);
        if (probe.WhyNoWindow is not null) probe.Dispose();
        return probe;
    }

    public void Dispose()
    {
        if (_display != 0) _close(_display);
        _display = 0;
    }
}
