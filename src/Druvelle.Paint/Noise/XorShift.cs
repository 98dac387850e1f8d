using System.Runtime.CompilerServices;

namespace Druvelle.Paint;

/// <summary>A small seeded xorshift32 generator, so generated pictures come out the same on every runtime.</summary>
public sealed class XorShift
{
    private uint _state;

    public XorShift(int seed)
    {
        // Spread the seed so neighbouring seeds start far apart; zero is a dead state for xorshift.
        _state = Mix((uint)seed + 0x9E3779B9u);
        if (_state == 0)
        {
            _state = 0x6D2B79F5u;
        }
    }

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + ((max - min) * NextFloat());

    /// <summary>An int in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(NextUInt() % (uint)(max - min));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Mix(uint h)
    {
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }
}
