namespace Druvelle.Paint;

/// <summary>Adds a filtered burst of noise with a strike envelope: the click, crack or skin of an impact.</summary>
public static class NoiseBurst
{
    public static void Add(SoundBuffer buffer, WhiteNoise noise, Biquad filter, float at, float gain, float attack, float decay)
    {
        var start = buffer.IndexOf(at);
        var end = Math.Min(buffer.Length, start + buffer.IndexOf(attack + (decay * 9f)));
        for (var i = start; i < end; i++)
        {
            var t = buffer.TimeAt(i - start);
            buffer.Samples[i] += gain * Envelope.Strike(t, attack, decay) * filter.Process(noise.Next());
        }
    }
}
