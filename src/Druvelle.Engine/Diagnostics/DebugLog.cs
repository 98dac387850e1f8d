namespace Druvelle.Engine;

/// <summary>The debug log: ordinary and error lines, to the host's sinks (console, file, tests).</summary>
public static class DebugLog
{
    private static readonly List<ILogSink> BootSinks = [new ConsoleLogSink()];

    private static IReadOnlyList<ILogSink> Sinks => GameHost.TryCurrent?.LogSinks ?? BootSinks;

    public static void Log(string line)
    {
        foreach (var s in Sinks)
        {
            s.Write(LogLevel.Info, line);
        }
    }

    public static void LogError(string line)
    {
        foreach (var s in Sinks)
        {
            s.Write(LogLevel.Error, line);
        }
    }
}
