namespace Druvelle.Desktop;

/// <summary>Float samples (-1..1) to signed 16-bit PCM, clipping what is out of range.</summary>
internal static class PcmConverter
{
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            // NaN fails both comparisons and would otherwise become an arbitrary value.
            s = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }
        return pcm;
    }
}
