using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TownBus.Engine.Core;

namespace TownBus.Engine.Hosting;

/// <summary>
/// Sends raylib's own messages into the game's log instead of the console: errors as errors, the rest
/// at <see cref="Level"/> and above as details (in the log file, not on the console).
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>The least important raylib message that reaches the log.</summary>
    public const TraceLogLevel Level = TraceLogLevel.Warning;

    private static DebugLog? _log;

    public static void Route(DebugLog log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(Level);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // An exception must not cross back into native code: that would end the process.
        try
        {
            var log = _log;
            if (log is null) return;
            var line = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
            if (level >= (int)TraceLogLevel.Error) log.Error(line);
            else log.Detail(line);
        }
        catch (Exception)
        {
            // A message that cannot be formatted is dropped.
        }
    }
}
