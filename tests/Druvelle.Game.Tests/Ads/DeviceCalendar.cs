namespace Druvelle.Game.Tests.Ads;

/// <summary>A device clock the player can set to any moment, backwards included.</summary>
internal sealed class DeviceCalendar(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now;

    public void Advance(TimeSpan span) => Now += span;
}
