namespace Druvelle.Engine;

/// <summary>
/// A sound in memory: mono float samples from -1 to 1, given or synthesised when first needed. A synthesised clip may
/// drop its samples once a device holds its own copy: a later reader gets them made again.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? _synthesise;
    private readonly object _gate = new();
    private float[]? _samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    /// <param name="synthesise">Makes the samples; may run on any thread.</param>
    public AudioClip(string name, int sampleRate, Func<float[]> synthesise)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _synthesise = synthesise;
    }

    public string Name { get; }

    public float[] Samples
    {
        get
        {
            lock (_gate)
            {
                return _samples ??= _synthesise!();
            }
        }
    }

    public int SampleRate { get; }
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>The desktop backend keeps its loaded copy here.</summary>
    public object? NativeHandle { get; set; }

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
                return (_samples?.Length ?? 0) * (long)sizeof(float);
            }
        }
    }

    /// <summary>Synthesises the samples here and now unless they are already made.</summary>
    public void Make() => _ = Samples;

    /// <summary>Drops a synthesised clip's samples, once the device's copy is all that is played.</summary>
    public void ReleaseSamples()
    {
        if (_synthesise is null)
        {
            return;
        }
        lock (_gate)
        {
            _samples = null;
        }
    }

    public override string ToString() => Name;
}
