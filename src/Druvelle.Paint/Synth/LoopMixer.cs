namespace Druvelle.Paint;

/// <summary>
/// Plays one of several looping tracks, cross-fading (equal power) over <see cref="FadeSeconds"/> when the track
/// changes, with a master volume that glides to its target (for ducking and the music switch) and a pause that holds
/// every track where it is. Loops are 16-bit samples, half the memory of float ones; the mix is float. Samples are
/// pulled by the sound device through <see cref="Read"/>; everything here runs on the thread that pulls.
/// </summary>
public sealed class LoopMixer(int sampleRate, float fadeSeconds = 0.5f, float volumeGlideSeconds = 0.25f)
{
    // A 16-bit sample's full scale back to -1 to 1.
    private const float Scale = 1f / 32768f;

    private readonly List<Voice> _voices = new(3);
    private readonly float _fadeStep = 1f / (fadeSeconds * sampleRate);
    private readonly float _volumeStep = 1f / (volumeGlideSeconds * sampleRate);
    private float _volume = 1f;

    public int SampleRate { get; } = sampleRate;
    public float FadeSeconds { get; } = fadeSeconds;

    /// <summary>The master volume the output glides to, from 0 to 1.</summary>
    public float TargetVolume { get; set; } = 1f;

    /// <summary>While paused the output is silence and every track keeps its place.</summary>
    public bool Paused { get; set; }

    /// <summary>The loop playing, or fading in; null when none is.</summary>
    public short[]? Current { get; private set; }

    /// <summary>Fades to <paramref name="loop"/> from the start, or back to it from where it is if it is still fading out.</summary>
    public void Play(short[] loop)
    {
        if (ReferenceEquals(loop, Current) || loop.Length == 0)
        {
            return;
        }
        Current = loop;
        var found = false;
        foreach (var v in _voices)
        {
            v.Rising = ReferenceEquals(v.Loop, loop);
            found |= v.Rising;
        }
        if (!found)
        {
            _voices.Add(new Voice(loop) { Rising = true });
        }
    }

    /// <summary>Fades everything out.</summary>
    public void Stop()
    {
        Current = null;
        foreach (var v in _voices)
        {
            v.Rising = false;
        }
    }

    public void Read(Span<float> output)
    {
        if (Paused)
        {
            output.Clear();
            return;
        }
        for (var i = 0; i < output.Length; i++)
        {
            _volume = Toward(_volume, Math.Clamp(TargetVolume, 0f, 1f), _volumeStep);
            var mix = 0f;
            foreach (var v in _voices)
            {
                v.Level = Toward(v.Level, v.Rising ? 1f : 0f, _fadeStep);
                mix += v.Loop[v.Position] * MathF.Sin(v.Level * MathF.PI * 0.5f);
                v.Position = v.Position + 1 == v.Loop.Length ? 0 : v.Position + 1;
            }
            output[i] = mix * _volume * Scale;
        }
        _voices.RemoveAll(v => !v.Rising && v.Level <= 0f);
    }

    /// <summary>Tracks sounding, the one fading out included.</summary>
    public int Sounding => _voices.Count;

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    private sealed class Voice(short[] loop)
    {
        public short[] Loop { get; } = loop;
        public int Position { get; set; }
        public float Level { get; set; }
        public bool Rising { get; set; }
    }
}
