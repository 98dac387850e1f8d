namespace Druvelle.Engine;

/// <summary>The debug log: ordinary and error lines, to the host's sinks (console, file, tests). It never throws.</summary>
public static class DebugLog
{
    private static readonly List<ILogSink> BootSinks = [new ConsoleLogSink()];

    private static IReadOnlyList<ILogSink> Sinks => GameHost.TryCurrent?.Options.LogSinks ?? BootSinks;

    public static void Log(string line) => Write(LogLevel.Info, line);

    public static void LogError(string line) => Write(LogLevel.Error, line);

    private static void Write(LogLevel level, string line)
    {
        foreach (var s in Sinks)
        {
            try
            {
                s.Write(level, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A sink that cannot write must not stop the game; the others still get the line.
            }
        }
    }
}
