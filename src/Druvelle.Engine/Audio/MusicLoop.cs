using System.Runtime.InteropServices;

namespace Druvelle.Engine;

/// <summary>
/// A music loop kept as 16-bit samples, half the memory of float ones: synthesised (or read back from the store)
/// when first asked for, on any thread, and dropped again when the music goes silent for good.
/// </summary>
public sealed class MusicLoop
{
    /// <summary>Full scale of a 16-bit sample, to turn one back into -1 to 1.</summary>
    public const float FullScale = 32768f;

    private readonly Func<float[]> _synthesise;
    private readonly object _gate = new();
    private short[]? _samples;
    private IPictureStore? _store;
    private int _keptLength;

    /// <param name="synthesise">Makes the loop as float samples from -1 to 1; may run on any thread.</param>
    public MusicLoop(string name, int sampleRate, Func<float[]> synthesise)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _synthesise = synthesise;
    }

    public string Name { get; }
    public int SampleRate { get; }

    public short[] Samples
    {
        get
        {
            lock (_gate)
            {
                return _samples ??= LoadOrMake();
            }
        }
    }

    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>The samples are made, so reading them costs nothing.</summary>
    public bool IsMade
    {
        get
        {
            lock (_gate)
            {
                return _samples is not null;
            }
        }
    }

    /// <summary>Bytes of samples held in managed memory now.</summary>
    public long BytesInMemory
    {
        get
        {
            lock (_gate)
            {
                return (_samples?.Length ?? 0) * (long)sizeof(short);
            }
        }
    }

    /// <summary>
    /// Has the samples kept in the store under the loop's name and taken from it at later starts;
    /// <paramref name="length"/> is how many samples the loop makes. Set before they are made.
    /// </summary>
    public void KeepIn(IPictureStore? store, int length)
    {
        _keptLength = length;
        Volatile.Write(ref _store, store);
    }

    /// <summary>Makes the samples here and now unless they are already made.</summary>
    public void Make() => _ = Samples;

    /// <summary>Drops the samples; a later reader has them made (or read back) again.</summary>
    public void Release()
    {
        lock (_gate)
        {
            _samples = null;
        }
    }

    public override string ToString() => Name;

    /// <summary>Rounds float samples to 16 bits, clipping anything past full scale.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * FullScale), short.MinValue, short.MaxValue);
        }
        return pcm;
    }

    private short[] LoadOrMake()
    {
        var store = Volatile.Read(ref _store);
        if (store?.Load(Name, _keptLength * sizeof(short)) is { } kept)
        {
            return MemoryMarshal.Cast<byte, short>(kept).ToArray();
        }
        var made = ToPcm16(_synthesise());
        if (store is not null && made.Length == _keptLength)
        {
            store.Save(Name, MemoryMarshal.AsBytes(made.AsSpan()).ToArray());
        }
        return made;
    }
}
