using System.Diagnostics;

namespace Druvelle.Bench;

/// <summary>The cores this process kept busy (all its threads' processor time over the wall time) since it was started.</summary>
internal sealed class CpuMeter
{
    private TimeSpan _cpu;
    private long _since;

    public void Start()
    {
        _cpu = Process.GetCurrentProcess().TotalProcessorTime;
        _since = Stopwatch.GetTimestamp();
    }

    /// <summary>NaN until started.</summary>
    public double Cores()
    {
        if (_since == 0)
        {
            return double.NaN;
        }
        var wall = Stopwatch.GetElapsedTime(_since).TotalSeconds;
        return (Process.GetCurrentProcess().TotalProcessorTime - _cpu).TotalSeconds / wall;
    }
}
