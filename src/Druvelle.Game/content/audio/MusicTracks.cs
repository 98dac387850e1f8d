using Druvelle.Paint;

namespace Druvelle.Game.Content.Audio;

/// <summary>
/// The game's three music loops, synthesised from fixed seeds: a calm one for the home screen, a driving one for
/// play and a tense one for boss stages. Each is eight bars; notes ringing past the end sound again at the start.
/// </summary>
public static class MusicTracks
{
    /// <summary>Music is soft and low; half the effects' rate keeps its memory small.</summary>
    public const int SampleRate = 22050;

    private const float Tail = 2f;

    private const float HomeBeat = 60f / 84f;
    private const float PlayBeat = 60f / 116f;
    private const float BossBeat = 60f / 138f;

    // Roots of the chords, one a bar, as MIDI notes in the octave under middle C: Am F C G Am F G E.
    private static readonly int[] HomeRoots = [57, 53, 48, 55, 57, 53, 55, 52];
    private static readonly bool[] HomeMinor = [true, false, false, false, true, false, false, false];

    // Am F C G, twice.
    private static readonly int[] PlayRoots = [57, 53, 48, 55, 57, 53, 48, 55];

    // Dm Bb C A, twice.
    private static readonly int[] BossRoots = [50, 46, 48, 45, 50, 46, 48, 45];
    private static readonly bool[] BossMinor = [true, false, false, false, true, false, false, false];

    private static float HomeSeconds => HomeRoots.Length * 4 * HomeBeat;
    private static float PlaySeconds => PlayRoots.Length * 4 * PlayBeat;
    private static float BossSeconds => BossRoots.Length * 4 * BossBeat;

    /// <summary>Each loop's length in samples, known before it is made (for the cache to check what it keeps).</summary>
    public static int HomeLength => Samples(HomeSeconds);
    public static int PlayLength => Samples(PlaySeconds);
    public static int BossLength => Samples(BossSeconds);

    public static float[] Home()
    {
        const float beat = HomeBeat;
        var (b, length) = Bus(HomeSeconds);
        var noise = new WhiteNoise(301);
        for (var bar = 0; bar < HomeRoots.Length; bar++)
        {
            var at = bar * 4 * beat;
            var chord = Triad(HomeRoots[bar], HomeMinor[bar]);
            foreach (var n in chord)
            {
                MusicKit.Held(b, at, 4 * beat, n, 0.09f, 0.6f, attack: 0.6f, release: 1.2f);
            }
            MusicKit.Held(b, at, 1.8f * beat, HomeRoots[bar] - 12, 0.22f, 0.9f, attack: 0.02f, release: 0.4f);
            MusicKit.Held(b, at + (2 * beat), 1.8f * beat, HomeRoots[bar] - 12, 0.18f, 0.9f, attack: 0.02f, release: 0.4f);
            int[] arpeggio = [0, 1, 2, 3, 2, 1, 2, 3];
            for (var e = 0; e < 8; e++)
            {
                var step = arpeggio[e];
                var note = step == 3 ? chord[0] + 12 : chord[step];
                MusicKit.Mallet(b, at + (e * beat * 0.5f), note + 12, e % 2 == 0 ? 0.3f : 0.2f);
                MusicKit.Hat(b, noise, at + (e * beat * 0.5f) + (beat * 0.25f), 0.05f);
            }
        }
        return SeamlessLoop.Fold(b.Samples, length);
    }

    public static float[] Play()
    {
        const float beat = PlayBeat;
        var (b, length) = Bus(PlaySeconds);
        var noise = new WhiteNoise(311);
        // A two-bar hook, in steps above the chord's root: (eighth, step).
        (int Eighth, int Step)[] hook = [(0, 12), (2, 15), (3, 17), (4, 19), (6, 17), (8, 15), (10, 12), (11, 10), (12, 12), (14, 7)];
        for (var bar = 0; bar < PlayRoots.Length; bar++)
        {
            var at = bar * 4 * beat;
            var root = PlayRoots[bar];
            for (var q = 0; q < 4; q++)
            {
                MusicKit.Kick(b, at + (q * beat), 0.7f);
                if (q % 2 == 1)
                {
                    MusicKit.Snare(b, noise, at + (q * beat), 0.35f);
                }
            }
            for (var e = 0; e < 8; e++)
            {
                MusicKit.Hat(b, noise, at + (e * beat * 0.5f), e % 2 == 1 ? 0.12f : 0.07f);
                var bass = root - 12 + (e % 4 == 3 ? 7 : 0);
                MusicKit.Held(b, at + (e * beat * 0.5f), beat * 0.4f, bass, 0.2f, 1.4f, attack: 0.005f, release: 0.06f);
            }
            foreach (var n in Triad(root, bar % 4 == 0))
            {
                MusicKit.Held(b, at, 4 * beat, n, 0.05f, 0.4f, attack: 0.3f, release: 0.5f);
            }
            foreach (var (eighth, step) in hook)
            {
                if (eighth / 8 == bar % 2)
                {
                    MusicKit.Plucked(b, at + (eighth % 8 * beat * 0.5f), PlayRoots[bar - (bar % 2)] + step, 0.32f);
                }
            }
        }
        return SeamlessLoop.Fold(b.Samples, length);
    }

    public static float[] Boss()
    {
        const float beat = BossBeat;
        var (b, length) = Bus(BossSeconds);
        var noise = new WhiteNoise(321);
        // Drums a bar long, in sixteenths: big toms, a smaller one answering.
        int[] low = [0, 3, 6, 10, 12];
        int[] high = [8, 14];
        for (var bar = 0; bar < BossRoots.Length; bar++)
        {
            var at = bar * 4 * beat;
            var sixteenth = beat * 0.25f;
            var root = BossRoots[bar];
            var chord = Triad(root, BossMinor[bar]);
            foreach (var s in low)
            {
                MusicKit.LowTom(b, at + (s * sixteenth), 70f, 0.6f);
            }
            foreach (var s in high)
            {
                MusicKit.LowTom(b, at + (s * sixteenth), 115f, 0.4f);
            }
            for (var s = 0; s < 16; s++)
            {
                var note = chord[s % 3] + (s % 6 >= 3 ? 12 : 0);
                MusicKit.Plucked(b, at + (s * sixteenth), note + 12, s % 4 == 0 ? 0.24f : 0.14f);
                if (s % 2 == 0)
                {
                    MusicKit.Hat(b, noise, at + (s * sixteenth), 0.05f);
                }
            }
            MusicKit.Held(b, at, 3.5f * beat, root - 12, 0.22f, 2.2f, attack: 0.01f, release: 0.2f);
            // Brass stabs on the chord at the bar's start and its last beat.
            foreach (var n in chord)
            {
                MusicKit.Held(b, at, beat * 0.6f, n, 0.1f, 3.2f, attack: 0.02f, release: 0.15f);
                MusicKit.Held(b, at + (3.5f * beat), beat * 0.4f, n + (bar % 4 == 3 ? 1 : 0), 0.08f, 3f, attack: 0.02f, release: 0.12f);
            }
        }
        return SeamlessLoop.Fold(b.Samples, length);
    }

    private static (SoundBuffer Bus, int Length) Bus(float seconds) => (new SoundBuffer(seconds + Tail, SampleRate), Samples(seconds));

    private static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    private static int[] Triad(int root, bool minor) => [root, root + (minor ? 3 : 4), root + 7];
}
