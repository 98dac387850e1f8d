namespace Druvelle.Hostile;

/// <summary>Damages a binary file as disks and hands do: bytes changed, cut out, inserted, the tail lost, a stretch repeated.</summary>
public static class ByteMutator
{
    /// <summary>A mutant of <paramref name="good"/> with one to three such edits, drawn from <paramref name="chance"/>.</summary>
    public static byte[] Mutate(byte[] good, Random chance)
    {
        var bytes = new List<byte>(good);
        var edits = chance.Next(1, 4);
        for (var e = 0; e < edits; e++)
        {
            var at = chance.Next(0, Math.Max(1, bytes.Count));
            switch (chance.Next(0, 5))
            {
                case 0 when bytes.Count > 0:
                    bytes[at] = (byte)chance.Next(0, 256);
                    break;
                case 1:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, chance.Next(1, 20)));
                    break;
                case 2:
                    bytes.InsertRange(at, Enumerable.Range(0, chance.Next(1, 12)).Select(_ => (byte)chance.Next(0, 256)));
                    break;
                case 3:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                default:
                    bytes.InsertRange(at, bytes.Take(Math.Min(bytes.Count, 40)).ToList());
                    break;
            }
        }
        return [.. bytes];
    }
}
