/*
 * Pins when a clip's sample memory can be dropped: samples that came from a maker function can be
 * built again, whereas an array handed in has no source to rebuild it from.
 */
namespace Druvelle.Engine.Tests;

public sealed class AudioClipTests
{
    [Fact]
    public void A_synthesised_clip_drops_its_samples_when_released_and_makes_them_again_when_read()
    {
        var made = 0;
        var clip = new AudioClip("c", 8000, () =>
        {
            Interlocked.Increment(ref made);
            return [0.5f, -0.5f];
        });
        Assert.Equal(0, clip.BytesInMemory);

        Parallel.For(0, 8, _ => clip.Make());
        // Eight threads ask at once, yet the maker runs once; two floats of four bytes give the 8.
        Assert.Equal((1, 8L), (made, clip.BytesInMemory));

        clip.ReleaseSamples();
        Assert.Equal(0, clip.BytesInMemory);
        Assert.Equal([0.5f, -0.5f], clip.Samples);
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_clip_given_its_samples_keeps_them()
    {
        float[] samples = [0.25f, 0f, -0.25f];
        var clip = new AudioClip("given", samples, 8000);

        clip.ReleaseSamples();

        Assert.Same(samples, clip.Samples);
        Assert.Equal(3 * sizeof(float), clip.BytesInMemory);
    }
}
