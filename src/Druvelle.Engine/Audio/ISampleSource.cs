namespace Druvelle.Engine;

/// <summary>Mono float samples made as they are played (music): the sound device pulls them on the main thread.</summary>
public interface ISampleSource
{
    int SampleRate { get; }

    /// <summary>Fills <paramref name="buffer"/> with the next samples, from -1 to 1.</summary>
    void Read(Span<float> buffer);
}
