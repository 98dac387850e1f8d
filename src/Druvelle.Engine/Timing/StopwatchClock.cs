/*
 * Measures real seconds from its own creation, using Stopwatch's high-resolution timestamps.
 */
using System.Diagnostics;

namespace Druvelle.Engine;

public sealed class StopwatchClock : IClock
{
    private readonly long _origin = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(_origin).TotalSeconds;
}
