/*
 * Appends lines to one list in call order; Count matches whole lines exactly, Contains any ordinal
 * fragment.
 */
namespace Druvelle.Engine;

/// <summary>Keeps every line so tests can read the log.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> _lines = new();

    /// <summary>
    /// The live list, not a copy: a write while a caller enumerates it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Line)> Lines => _lines;

    public void Write(LogLevel level, string line) => _lines.Add((level, line));

    public int Count(string line)
    {
        var n = 0;
        foreach (var l in _lines)
        {
            if (l.Line == line)
            {
                n++;
            }
        }
        return n;
    }

    public bool Contains(string fragment) => _lines.Any(l => l.Line.Contains(fragment, StringComparison.Ordinal));
}
