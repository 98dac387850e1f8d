using System.Globalization;
using Druvelle.Desktop;
using Druvelle.Engine;
using Druvelle.Game;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game.Replays;
using Druvelle.Game.Services;
using Druvelle.Platform;
using Druvelle.Testing;

namespace Druvelle.Bench;

/// <summary>
/// Screenshots of the daily challenge and the replay in the real window: the home screen's DAILY button with a
/// streak, today's daily board after the bot's counted run, and that run played again from the board at 2x.
/// </summary>
internal static class ReplayShots
{
    private const string PlayerName = "Robin";

    public static void Take(RaylibRenderer renderer, string content, Action<string> save)
    {
        var clock = new ManualClock();
        var input = new ScriptedInput();
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        var book = Seed(ScoreBook.InMemory(), today);
        var store = new InMemoryPreferenceStore();
        // Yesterday's daily was played, and the day before: today's keeps the streak going.
        store.SetString(DailyChallenge.LastDayKey, today.AddDays(-1).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        store.SetInt(DailyChallenge.StreakKey, 2);
        var data = Directory.CreateTempSubdirectory("druvelle-replay-shots-");
        using var host = new GameHost(HeadlessOptions.Create() with
        {
            Renderer = renderer,
            Audio = new SilentAudio(),
            Input = input,
            Clock = clock,
            Random = new SeededRandom(7),
            CosmeticRandom = new SeededRandom(0),
            Preferences = store,
            LogSinks = [new MemoryLogSink()],
            LocalClock = TimeProvider.System,
            DataDirectory = data.FullName,
            GameService = new LocalGameService(book, PlayerName, 0.3, new GameServiceScreens()),
        });
        DruvelleGame.Install(host, content, firstScene: 0);
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                clock.Advance(HeadlessHost.FrameStep);
                host.RunFrame();
            }
        }
        void TapOn(GameObject control)
        {
            input.Tap(PlayState.ScreenCentre(control));
            Run(2);
        }

        Run(240);
        save("daily-home");
        TapOn(PlayState.Control(SceneManager.ActiveScene.Find("Canvas")!, "DailyButton"));
        var bot = new AutoplayBot();
        var started = false;
        // The registration may still name a destroyed controller of an earlier host until the play scene's own wakes.
        static GamePlayManager? Live() => GamePlayManager.instance.Exists() ? GamePlayManager.instance : null;
        for (var i = 0; i < 30_000 && !(started && Live()?.finishedReplay is not null); i++)
        {
            var m = Live();
            started |= m is not null && m.plan.Mode == RunMode.Daily;
            // Two stages, then a throw into a stuck knife.
            if (started && !GameManager.isGameOver && (GameManager.Stage <= 2 ? bot.WantsToThrow() : bot.WantsToLose()))
            {
                input.Tap(new System.Numerics.Vector2(renderer.DrawingSize.Width / 2f, renderer.DrawingSize.Height / 2f));
            }
            Run(1);
        }
        if (Live()?.finishedReplay is null)
        {
            Console.Error.WriteLine("window: the daily run did not end; no daily or replay shots.");
            return;
        }
        Run(60);
        PlayServices.Instance!.ShowLeaderboard();
        Run(20);
        var screen = PlayServices.Instance.GameObject.Scene.Roots.First(r => r.Name == "LeaderboardScreen" && !r.IsDestroyed);
        TapOn(PlayState.Control(screen, "TabDaily"));
        Run(20);
        save("daily-board");
        TapOn(PlayState.Control(screen, "WatchDayBest"));
        for (var i = 0; i < 600 && Live()?.IsReplay != true; i++)
        {
            Run(1);
        }
        input.PressKey(Key.Two);
        Run(1);
        input.ReleaseKey(Key.Two);
        // At 2x, two seconds of the run in one of the window's.
        Run(90);
        save("replay");
        data.Delete(recursive: true);
    }

    /// <summary>Other players' runs on today's board.</summary>
    private static ScoreBook Seed(ScoreBook book, DateOnly today)
    {
        var board = DailySeed.BoardId(today);
        var at = new DateTimeOffset(today, new TimeOnly(6, 0), TimeSpan.Zero);
        (string Name, int Score)[] others = [("Kestrel", 14), ("Juniper", 11), ("Ossi", 9), ("Quill", 6), ("Bramble", 3)];
        foreach (var (name, score) in others)
        {
            book.AddScore(new ScoreReport(at.AddMinutes(score), board, new GamePlayer("local:" + name, name), score));
        }
        return book;
    }
}
