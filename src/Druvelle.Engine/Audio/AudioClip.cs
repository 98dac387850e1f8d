namespace Druvelle.Engine;

/// <summary>A sound in memory: mono float samples from -1 to 1, given or synthesised when first needed.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, sampleRate, new Lazy<float[]>(samples))
    {
    }

    /// <param name="synthesise">Makes the samples; may run on any thread, once.</param>
    public AudioClip(string name, int sampleRate, Func<float[]> synthesise)
        : this(name, sampleRate, new Lazy<float[]>(synthesise, LazyThreadSafetyMode.ExecutionAndPublication))
    {
    }

    private AudioClip(string name, int sampleRate, Lazy<float[]> samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    public string Name { get; }
    public float[] Samples => _samples.Value;
    public int SampleRate { get; }
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>The desktop backend keeps its loaded copy here.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>The samples are made, so reading them costs nothing.</summary>
    public bool IsMade => _samples.IsValueCreated;

    /// <summary>Synthesises the samples here and now unless they are already made.</summary>
    public void Make() => _ = Samples;

    public override string ToString() => Name;
}
