/*
 * Drives one hosted game through a fixed script and saves a picture at each stop. Take seeds a
 * score book, installs the game on a manual clock and a held pointer, then alternates between
 * opening a screen, running frames and saving. The steps depend on each other: the leaderboard
 * must be open before CloseButton can find its button, and the achievements are shown once
 * empty-handed before progress is added.
 */
using Druvelle.Desktop;
using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game;
using Druvelle.Game.Content;
using Druvelle.Game.Progress;
using Druvelle.Game.Services;

namespace Druvelle.Bench;

/// <summary>
/// Screenshots of the game service's screens in the real window: the sign-in notice, the leaderboard with other
/// players and a history of runs over past weeks, and the achievements screen.
/// </summary>
internal static class ServiceShots
{
    /// <summary>
    /// Shared by the game service and the seeded history, so that both name the same player.
    /// </summary>
    private const string PlayerName = "Robin";

    public static void Take(RaylibRenderer renderer, string content, Action<string> save)
    {
        var clock = new ManualClock();
        var pointer = new HeldPointer();
        var book = Seed(ScoreBook.InMemory(), DateTimeOffset.Now);
        using var host = new GameHost(HeadlessOptions.Create() with
        {
            Renderer = renderer,
            Audio = new SilentAudio(),
            Input = pointer,
            Clock = clock,
            Random = new SeededRandom(7),
            CosmeticRandom = new SeededRandom(0),
            LogSinks = [new MemoryLogSink()],
            GameService = new LocalGameService(book, PlayerName, 0.3, new GameServiceScreens()),
        });
        DruvelleGame.Install(host, content, firstScene: 1);
        // Game time moves only in here, so the script's waits are counts of frames, whatever the
        // real time taken.
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                clock.Advance(HeadlessHost.FrameStep);
                host.RunFrame();
            }
        }

        Run(60);
        save("signed-in");
        // Until the notice has gone.
        Run(180);
        PlayServices.Instance!.ShowLeaderboard();
        Run(30);
        save("leaderboard");
        // Press the close button and hold it for a shot, then let go over it.
        var close = CloseButton();
        // The button's centre is in canvas units and the scale turns it into a pointer position:
        // (100, 50) at scale 1.5 becomes (150, 75).
        pointer.HeldAt = close.GetComponent<UiRect>()!.Rect.Center * close.GetComponentInParent<Canvas>()!.Scale;
        Run(3);
        save("leaderboard-pressed");
        pointer.HeldAt = null;
        Run(5);
        PlayServices.Instance.ShowAchievements();
        Run(30);
        save("achievements");
        // A player some way in: a few unlocked, bars part-filled.
        GameObject.Destroy(AchievementTracker.instance!.screen);
        // Lets the destruction go through before the counts change, so the last shot comes from a
        // screen opened afterwards.
        Run(2);
        var tracker = AchievementTracker.instance!;
        tracker.Count(AchievementConditions.KnivesStuck, 40);
        tracker.Count(AchievementConditions.ApplesCollected, 37);
        tracker.Count(AchievementConditions.CleanStages);
        tracker.Reach(AchievementConditions.QuickThrows, 3);
        tracker.Count(AchievementConditions.BossesBeaten);
        tracker.Count(AchievementConditions.BossBeaten, 1, "Cinderknot");
        // Until the unlocks' banners have all been shown.
        Run(60 * 18);
        PlayServices.Instance.ShowAchievements();
        Run(30);
        save("achievements-progress");
    }

    private static ScoreBook Seed(ScoreBook book, DateTimeOffset now)
    {
        var board = GPGSIds.leaderboard_score;
        (string Name, int Score, int DaysAgo)[] others =
        [
            ("Kestrel", 61, 40), ("mo_the_great", 48, 12), ("Juniper", 44, 30), ("Ansel", 39, 22), ("Tamsin W.", 33, 9),
            ("Ossi", 27, 3), ("Bramble", 21, 18), ("Quill", 12, 2),
        ];
        foreach (var (name, score, daysAgo) in others)
        {
            book.AddScore(new ScoreReport(now.AddDays(-daysAgo), board, new GamePlayer("local:" + name, name), score));
        }
        var me = new GamePlayer("local:" + PlayerName, PlayerName);
        int[] runs = [4, 7, 7, 11, 9, 14, 13, 18, 16, 21, 19, 25, 22, 24, 29, 27, 31, 28, 35, 33, 38, 36];
        for (var i = 0; i < runs.Length; i++)
        {
            // The 22 runs lie a day and a half apart, oldest first: the first is 33 days old, the
            // last 1.5. The best, 38, falls between the others' 39 and 33.
            book.AddScore(new ScoreReport(now.AddDays(-(runs.Length - i) * 1.5), board, me, runs[i]));
        }
        return book;
    }

    private static GameObject CloseButton()
    {
        // Destroyed screens may still be among the roots, so they are passed over. First throws
        // when no leaderboard is open.
        var screen = PlayServices.Instance!.GameObject.Scene.Roots.First(r => r.Name == "LeaderboardScreen" && !r.IsDestroyed);
        return Find(screen, "Close")!;
    }

    /// <summary>
    /// Searches depth first, the node itself before its children, and returns the first match or
    /// null.
    /// </summary>
    private static GameObject? Find(GameObject node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }
        foreach (var child in node.Transform.Children)
        {
            if (Find(child.GameObject, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
