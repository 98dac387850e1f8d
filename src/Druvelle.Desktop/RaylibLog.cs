using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Druvelle.Desktop;

/// <summary>Keeps raylib's own log to warnings and errors and sends them to the game's log.</summary>
internal static unsafe class RaylibLog
{
    private static Action<string>? _log;
    private static Action<string>? _logError;

    public static void Install(Action<string> log, Action<string> logError)
    {
        _log = log;
        _logError = logError;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Stops sending to the game's log (its sinks are about to close); later messages go to stderr.</summary>
    public static void Detach()
    {
        _log = null;
        _logError = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // Nothing may be thrown back into native code.
        try
        {
            var line = "raylib: " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            var sink = level >= (int)TraceLogLevel.Error ? _logError : _log;
            if (sink is null)
            {
                Console.Error.WriteLine(line);
            }
            else
            {
                sink(line);
            }
        }
        catch (Exception)
        {
        }
    }
}
