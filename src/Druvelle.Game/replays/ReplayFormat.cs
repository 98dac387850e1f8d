namespace Druvelle.Game.Replays;

/// <summary>
/// The replay file: little-endian, in this order. Magic "DRVLRPLY"; version (u16); build (u8 length, UTF-8); content
/// hash (32 bytes); seed (i32); knife design (u16); start time (i64, Unix milliseconds); daily day (i32 yyyymmdd, 0 for
/// none); flags (u8, bit 0 practice); end (u8); score, stage, apples, ticks (i32 each); event count (varint); each
/// event one varint of (tick delta &lt;&lt; 3 | kind); then the first 8 bytes of the SHA-256 of everything before.
/// </summary>
public static class ReplayFormat
{
    public const int Version = 1;
    public const int HashBytes = 32;
    public const int ChecksumBytes = 8;
    public const int MaxBuildBytes = 64;

    /// <summary>An hour of ticks; a longer run is no run the game records.</summary>
    public const int MaxTicks = 60 * 60 * 60;

    /// <summary>More than a press a tick is no run a player plays.</summary>
    public const int MaxEvents = MaxTicks;

    /// <summary>Well above the largest file the limits allow.</summary>
    public const int MaxFileBytes = 1 << 20;

    public const int KindBits = 3;

    public static ReadOnlySpan<byte> Magic => "DRVLRPLY"u8;

    /// <summary>A replay file's name ends so.</summary>
    public const string Extension = ".drvr";
}
