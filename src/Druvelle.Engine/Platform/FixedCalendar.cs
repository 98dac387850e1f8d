namespace Druvelle.Engine;

/// <summary>Headless local clock: a calendar moment that never moves, in UTC, so a headless run is the same every time.</summary>
public sealed class FixedCalendar(DateTimeOffset now) : TimeProvider
{
    public static readonly DateTimeOffset DefaultMoment = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public FixedCalendar()
        : this(DefaultMoment)
    {
    }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();
}
