namespace Druvelle.Engine;

public sealed class SeededRandom : IRandomSource
{
    private Random _random;

    public SeededRandom(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    public int Restart(int? seed)
    {
        var s = seed ?? _random.Next();
        _random = new Random(s);
        return s;
    }

    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public float Range(float min, float max)
    {
        // Draw from 2^24 + 1 evenly spaced points so both ends can come up, as the rules promise.
        const int steps = 1 << 24;
        var k = _random.Next(0, steps + 1);
        return min + ((max - min) * (k / (float)steps));
    }
}
