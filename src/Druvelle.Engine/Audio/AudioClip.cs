namespace Druvelle.Engine;

/// <summary>A sound in memory: mono float samples from -1 to 1, given or synthesised when first needed.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;
    private IPictureStore? _store;
    private int _keptLength;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, sampleRate, new Lazy<float[]>(samples))
    {
    }

    /// <param name="synthesise">Makes the samples; may run on any thread, once.</param>
    public AudioClip(string name, int sampleRate, Func<float[]> synthesise)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _samples = new Lazy<float[]>(() => LoadOrMake(synthesise), LazyThreadSafetyMode.ExecutionAndPublication);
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

    /// <summary>
    /// Has the synthesised samples kept in the store under the clip's name, and taken from it at later starts, as
    /// painted pictures are; <paramref name="length"/> is how many samples the clip makes. Set before they are made.
    /// </summary>
    public void KeepIn(IPictureStore? store, int length)
    {
        _keptLength = length;
        Volatile.Write(ref _store, store);
    }

    /// <summary>Synthesises the samples here and now unless they are already made.</summary>
    public void Make() => _ = Samples;

    public override string ToString() => Name;

    private float[] LoadOrMake(Func<float[]> synthesise)
    {
        var store = Volatile.Read(ref _store);
        if (store?.Load(Name, _keptLength * sizeof(float)) is { } kept)
        {
            return System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(kept).ToArray();
        }
        var made = synthesise();
        if (store is not null && made.Length == _keptLength)
        {
            store.Save(Name, System.Runtime.InteropServices.MemoryMarshal.AsBytes(made.AsSpan()).ToArray());
        }
        return made;
    }
}
