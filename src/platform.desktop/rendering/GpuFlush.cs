using System.Runtime.InteropServices;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// Hands what was drawn so far to the GPU without waiting for it. Under a software renderer the GPU is a
/// pool of threads that only starts on a frame's triangles when they are flushed or the frame ends; a flush
/// after a big draw lets them fill its pixels while the main thread prepares the next one. Raylib has no
/// call for it, so it comes from the system's OpenGL library; where there is none it does nothing.
/// </summary>
internal static unsafe class GpuFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var flush)
            ? (delegate* unmanaged<void>)flush
            : null;
    }
}
