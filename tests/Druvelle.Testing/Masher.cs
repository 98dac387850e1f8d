using Druvelle.Game.Progress;

namespace Druvelle.Testing;

/// <summary>Throwing without looking: taps at a fixed 8 a second from a moment of its own, whatever the log does.</summary>
public static class Masher
{
    public const int TapsPerSecond = 8;

    /// <summary>Taps on the frames where an 8-a-second beat falls, starting up to a second in, as a player would.</summary>
    public static Func<int, bool> Taps(int seed)
    {
        var start = seed * 37 % 60;
        return frame => frame >= start && ((frame - start) * TapsPerSecond / 60) != ((frame - start - 1) * TapsPerSecond / 60);
    }

    /// <summary>
    /// Plays the shipped game from stage 1 on <paramref name="seed"/> with <paramref name="taps"/> (by frame) until the
    /// run is lost, stage <paramref name="upTo"/> is reached or two minutes pass; returns the stage it got to.
    /// </summary>
    public static int StageReached(int seed, Func<int, bool> taps, int upTo = 5)
    {
        using var game = new GameFixture(firstScene: 1, seed: seed, record: false);
        var h = game.Host;
        for (var frame = 0; frame < 60 * 120 && !GameManager.isGameOver && GameManager.Stage < upTo; frame++)
        {
            if (taps(frame))
            {
                h.Tap();
            }
            h.RunFrame();
        }
        return GameManager.Stage;
    }
}
