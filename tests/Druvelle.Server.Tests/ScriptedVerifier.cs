using System.Globalization;
using System.Text;

namespace Druvelle.Server.Tests;

/// <summary>
/// A stand-in for the game's re-simulation, for tests about storage, boards, limits and faults (never about
/// verification): a "replay" is the text "seed score stage apples ticks", taken at its word; anything else is refused.
/// </summary>
public sealed class ScriptedVerifier : IRunVerifier
{
    public static byte[] Replay(int seed, int score, int stage = 1, int apples = 0, int ticks = 600) =>
        Encoding.ASCII.GetBytes(string.Join(' ', new[] { seed, score, stage, apples, ticks }.Select(n => n.ToString(CultureInfo.InvariantCulture))));

    public RunVerdict Verify(ReadOnlyMemory<byte> replay, int maxTicks, CancellationToken cancel)
    {
        var parts = Encoding.ASCII.GetString(replay.Span).Split(' ');
        if (parts.Length != 5 || !parts.All(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
        {
            return RunVerdict.Refused("not a replay");
        }
        var n = parts.Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return n[4] > maxTicks ? RunVerdict.Refused("the run is longer than its time allows") : new RunVerdict(null, n[0], n[1], n[2], n[3], n[4]);
    }

    public int DailySeed(DateOnly day) => day.DayNumber * 7919 % int.MaxValue;
}
