using System.Buffers.Binary;

namespace Druvelle.Game.Replays;

/// <summary>The daily challenge's seed: a pure function of the UTC date, the same for every player.</summary>
public static class DailySeed
{
    // Changing it changes every day's stages.
    private const string Salt = "druvelle-daily-v1";

    public static int For(DateOnly day)
    {
        var text = System.Text.Encoding.UTF8.GetBytes($"{Salt}:{day.Year:D4}-{day.Month:D2}-{day.Day:D2}");
        return BinaryPrimitives.ReadInt32LittleEndian(Sha256.Hash(text));
    }

    /// <summary>The day's board in the game service: "daily-YYYY-MM-DD".</summary>
    public static string BoardId(DateOnly day) => $"daily-{day.Year:D4}-{day.Month:D2}-{day.Day:D2}";
}
