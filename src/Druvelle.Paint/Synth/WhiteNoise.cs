namespace Druvelle.Paint;

/// <summary>Seeded white noise in [-1, 1), so every build of a clip is sample-identical.</summary>
public sealed class WhiteNoise(int seed)
{
    private readonly XorShift _random = new(seed);

    public float Next() => (_random.NextFloat() * 2f) - 1f;

    /// <summary>A float in [min, max), for scattering grains and bubbles.</summary>
    public float Range(float min, float max) => _random.Range(min, max);
}
