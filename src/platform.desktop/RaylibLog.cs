using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Desktop;

/// <summary>Raylib's own warnings and errors go to the game's log: left alone they would print on stdout.</summary>
internal static unsafe class RaylibLog
{
    private static Log _log = Log.None;

    public static void RouteTo(Log log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args) =>
        _log.Line($"raylib {(TraceLogLevel)level}: {Raylib_cs.Logging.GetLogMessage((nint)format, (nint)args)}");
}
