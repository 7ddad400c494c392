using System.Runtime.InteropServices;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// Whether a window can be opened here. Raylib does not survive a failed start (it goes on to use an OpenGL
/// context it never got, and the process dies), so on Linux we first look for an X display with OpenGL ourselves.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be tried; otherwise why not, in words for the player.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "there is no display (DISPLAY is not set)";
        // Both stay loaded: the window system loads them again right after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 client library (libX11.so.6) is not installed";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "OpenGL (libGL.so.1) is not installed";

        var openDisplay = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var hasGlx = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");

        var display = openDisplay(0);
        if (display == 0) return $"the display '{name}' cannot be opened";
        try
        {
            int errorBase, eventBase;
            return hasGlx(display, &errorBase, &eventBase) != 0 ? null : "the display has no OpenGL (GLX)";
        }
        finally
        {
            closeDisplay(display);
        }
    }
}
