/*
 * Boots the game at each window size with a fixed clock and an in-memory score book, opens a
 * screen, and measures its texts against its controls and the window's edges. Boot builds the
 * service and the fixture and must come first; Settle then lets score requests finish and reach
 * the screen. Texts walks the object tree and yields measured bounds, and Area, Scale and Gap do
 * the geometry in pixels. xUnit makes a new instance for each case, so book, clock and data folder
 * are not shared, and Dispose clears up.
 */
using Druvelle.Engine;
using Druvelle.Game.Replays;
using Druvelle.Game.Scenes;
using Druvelle.Game.Services;
using Druvelle.Game.Tests.Gameplay;
using Druvelle.Game.Tests.Services;
using Druvelle.Platform;
using Druvelle.Testing;
using Microsoft.Extensions.Time.Testing;
using Xunit.Abstractions;

namespace Druvelle.Game.Tests.Scenes;

/// <summary>
/// Text and controls on the service screens and the home screen, on every window size: each text, measured as wide
/// as the window's font draws its widest capitals, keeps clear of every control and of the drawing area's edge.
/// </summary>
public sealed class ScreenSpacingTests(ITestOutputHelper output) : IDisposable
{
    // The window's bold font runs up to about 0.8 of its height a capital; a text that fits this fits there.
    private const float WideCharWidth = 0.8f;

    // Air between a text and a control, or the edge, in canvas units.
    private const float Air = 24f;

    private static readonly DateTimeOffset Now = new(2026, 12, 26, 18, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Shared with the service, so a test can add another player's score directly, without going
    /// through the game.
    /// </summary>
    private readonly ScoreBook _book = ScoreBook.InMemory();
    private readonly FakeTimeProvider _clock = new(Now);
    private readonly string _data = Path.Combine(Path.GetTempPath(), "druvelle-spacing-" + Guid.NewGuid().ToString("N"));
    private LocalGameService? _service;
    private GameFixture? _fixture;

    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        // "+verified", "+offline" and "+waiting": as an online player sees it, with the board's status line on top.
        foreach (var screen in new[] { "leaderboard", "leaderboard+daily", "leaderboard+verified", "leaderboard+offline", "leaderboard+waiting", "achievements" })
        {
            foreach (var (w, h) in WindowSizes.All)
            {
                data.Add(screen, w, h);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Texts_on_the_service_screens_keep_clear_of_their_controls(string screen, int width, int height)
    {
        // The part after the plus chooses the service. "daily" is none of the names Boot knows, so
        // that case runs on the local service and differs only in the tab tapped below.
        var host = Boot(width, height, screen.Split('+').ElementAtOrDefault(1));
        // A best ranked first, so the rank and WATCH both show.
        _book.AddScore(new ScoreReport(Now.AddDays(-1), GPGSIds.leaderboard_score, new GamePlayer("local:bo", "Bo"), 3));
        // Bo's score of 3 was added first; this one is the player's own.
        PlayServices.Instance!.AddScoreToLeaderboard(1234);
        Settle(host);
        GameObject layer;
        if (screen.StartsWith("leaderboard", StringComparison.Ordinal))
        {
            PlayServices.Instance.ShowLeaderboard();
            Settle(host);
            layer = Root(LeaderboardScreen.Name);
            if (screen.EndsWith("+daily", StringComparison.Ordinal))
            {
                ScreenParts.TapOn(host, ScreenParts.Part(layer, "Card/TabDaily"));
                host.RunFrames(5);
            }
        }
        else
        {
            // Built directly, not through the service, so frames alone are enough and no request
            // has to settle.
            layer = AchievementsScreen.Build(DruvelleGame.Assets);
            host.RunFrames(30);
        }

        // Candidates also holds controls of other layers, so only those within this screen are
        // kept. The checks that follow make sure the lists are not empty, since the loops below
        // would then pass without testing anything.
        var controls = host.Host.Focus.Candidates.Where(c => Under(c.GameObject, layer)).ToList();
        Assert.Contains(controls, c => c.GameObject.Name == "Close");
        if (screen == "leaderboard")
        {
            Assert.Contains(controls, c => c.GameObject.Name == "Watch");
        }
        var texts = Texts(layer).ToList();
        Assert.NotEmpty(texts);
        // The status line must be there in the three online cases and absent in the others.
        Assert.Equal(screen is "leaderboard+verified" or "leaderboard+offline" or "leaderboard+waiting", texts.Any(t => t.Text.GameObject.Name == "OnlineStatus"));
        // Air is in canvas units while the bounds are in pixels: at a scale of 0.5 the 24 units
        // become 12 pixels.
        var air = Air * Scale(layer);
        foreach (var (text, bounds) in texts)
        {
            foreach (var control in controls)
            {
                var rect = UiFocus.ScreenRect(control)!.Value;
                // Beside a control, air; above or below it, no overlap (a line's box already holds room over its capitals).
                var beside = bounds.Y < rect.YMax && rect.Y < bounds.YMax;
                // A text ending at x 100 beside a control starting at 110 has a gap of 10, which
                // fails when 12 are wanted. For a text wholly above or below, a gap of 0 will do.
                var wants = beside ? air : 0f;
                Assert.True(Gap(bounds, rect) >= wants,
                    $"\"{text.Text}\" {bounds} is {Gap(bounds, rect):0.#} px from {control.GameObject.Name} {rect}; wants {wants:0.#}");
            }
        }
        output.WriteLine($"{screen} {width}x{height}: {texts.Count} texts clear of {controls.Count} controls");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Home_texts_keep_inside_the_drawing_area_and_the_focus_ring_keeps_off_the_knife(int width, int height)
    {
        var host = Boot(width, height);
        host.RunSeconds(1f);
        var canvas = SceneManager.ActiveScene.Find("Canvas")!;
        var air = Air * Scale(canvas);
        foreach (var streak in new[] { 0, 12 })
        {
            // The two captions the DAILY button's line can carry: the day's offer and the streak.
            if (streak > 0)
            {
                var day = DailyChallenge.Today;
                // For a streak of 12 this counts the 11 days before today, oldest first, and
                // leaves today uncounted.
                for (var d = streak - 1; d >= 1; d--)
                {
                    DailyChallenge.Count(day.AddDays(-d));
                }
                host.RunFrames(2);
            }
            foreach (var (text, bounds) in Texts(canvas))
            {
                // Air is asked for at the left and right edges only; at the top and bottom it is
                // enough to stay inside.
                Assert.True(bounds.X >= air && bounds.XMax <= width - air && bounds.Y >= 0f && bounds.YMax <= height,
                    $"\"{text.Text}\" {bounds} is not {air:0.#} px inside {width}x{height}");
            }
        }

        var play = PlayState.Control(canvas, "PlayButton").GetComponent<Selectable>()!;
        var ring = host.Host.Focus.RingBounds(play)!.Value;
        // The knife bobs: its lowest point over a whole bob.
        var knife = Area(ScreenParts.Part(canvas, "SelectedKnife"));
        for (var frame = 0; frame < 180; frame++)
        {
            host.RunFrame();
            var now = Area(ScreenParts.Part(canvas, "SelectedKnife"));
            // Keeps the area that reaches furthest down, as screen y grows downwards.
            knife = now.YMax > knife.YMax ? now : knife;
        }
        // The ring may touch the knife's lowest point but not rise above it.
        Assert.True(ring.Y >= knife.YMax, $"the focus ring round PLAY {ring} cuts the knife {knife}");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_daily_tab_offers_the_days_best_only_when_it_has_one_to_watch(bool score, bool replay)
    {
        var host = Boot(540, 960);
        PlayServices.Instance!.AddScoreToLeaderboard(5);
        var board = DailySeed.BoardId(DailyChallenge.Today);
        if (score)
        {
            // Any bytes will do as a replay here, since the test looks only at whether watching is
            // offered and never opens it.
            _book.AddScore(new ScoreReport(Now, board, new GamePlayer("local:bo", "Bo"), 9), replay ? [1, 2, 3] : null);
        }
        Settle(host);
        PlayServices.Instance.ShowLeaderboard();
        Settle(host);
        var layer = Root(LeaderboardScreen.Name);
        ScreenParts.TapOn(host, ScreenParts.Part(layer, "Card/TabDaily"));
        host.RunFrames(5);

        var daily = ScreenParts.Part(layer, "Card/DailyBoard");
        Assert.True(daily.ActiveInHierarchy);
        // A button that exists but is hidden counts as not offered.
        var watch = Descendants(daily).FirstOrDefault(g => g.Name == "WatchDayBest" && g.ActiveInHierarchy);
        Assert.Equal(replay, watch is not null);
        // Being drawn is not enough: the button must also be reachable by focus, and must not be
        // when there is no replay.
        Assert.Equal(replay, host.Host.Focus.Candidates.Any(c => c.GameObject.Name == "WatchDayBest"));
    }

    public static TheoryData<int, int> Sizes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in WindowSizes.All)
        {
            data.Add(w, h);
        }
        return data;
    }

    /// <param name="online">"verified", "offline" or "waiting" to answer as a game server's client does; else this computer's.</param>
    private HeadlessHost Boot(int width, int height, string? online = null)
    {
        // With UTC as the local zone, the day the game takes from the clock does not depend on the
        // machine running the test.
        _clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        _service = new LocalGameService(_book, "A player with a long name", 0.1, new GameServiceScreens(), _clock);
        // The online look wraps the local service, so scores still go through _service and Settle
        // can wait on it in all cases.
        IGameService service = online is "verified" or "offline" or "waiting"
            ? new ServerLookService(_service, offline: online == "offline", verified: online == "verified")
            : _service;
        // CharWidth makes the renderer measure text at the wide estimate, so the bounds are those
        // of the widest capitals.
        _fixture = new GameFixture(TestContent.Still(), 0, width: width, height: height, change: o => o with
        {
            Renderer = new NullRenderer(width, height) { CharWidth = WideCharWidth },
            GameService = service,
            LocalClock = _clock,
            DataDirectory = _data,
        });
        _fixture.Host.RunSeconds(0.5f);
        return _fixture.Host;
    }

    /// <summary>
    /// The frames between the two waits let the game take up finished answers, which may start new
    /// requests; the second wait covers those, and the last 30 frames let the screen show the
    /// result. Fails if the service is still busy after ten seconds.
    /// </summary>
    private void Settle(HeadlessHost host)
    {
        Assert.True(_service!.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        host.RunFrames(3);
        Assert.True(_service.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        host.RunFrames(30);
    }

    /// <summary>
    /// A destroyed root can still be listed under its name, so those are passed over. Throws when
    /// no such root is left.
    /// </summary>
    private static GameObject Root(string name) =>
        PlayServices.Instance!.GameObject.Scene.Roots.First(r => r.Name == name && !r.IsDestroyed);

    /// <summary>Every text drawn under <paramref name="root"/> that is not a control's own label, with its measured bounds.</summary>
    private static IEnumerable<(UiText Text, RectF Bounds)> Texts(GameObject root)
    {
        var renderer = GameHost.Current.Options.Renderer;
        foreach (var go in Descendants(root))
        {
            // Hidden and empty texts take up no room, and a label inside a control would always
            // collide with its own control.
            if (!go.ActiveInHierarchy || go.GetComponent<UiText>() is not { Text.Length: > 0 } text || go.GetComponentInParent<Selectable>() is not null)
            {
                continue;
            }
            var scale = Scale(go);
            yield return (text, text.Bounds(renderer, Area(go), scale));
        }
    }

    /// <summary>
    /// Depth first, each object before its own children; the starting object is left out.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject go) =>
        go.Transform.Children.SelectMany(c => Descendants(c.GameObject).Prepend(c.GameObject));

    /// <summary>
    /// Climbs the parents from the object itself, so the root counts as being under itself.
    /// </summary>
    private static bool Under(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == root)
            {
                return true;
            }
        }
        return false;
    }

    private static float Scale(GameObject go) => go.GetComponentInParent<Canvas>()!.Scale;

    /// <summary>How far apart two rectangles are; negative when they overlap.</summary>
    private static float Gap(RectF a, RectF b) => MathF.Max(MathF.Max(b.X - a.XMax, a.X - b.XMax), MathF.Max(b.Y - a.YMax, a.Y - b.YMax));

    private static RectF Area(GameObject go)
    {
        var r = go.GetComponent<UiRect>()!.Rect;
        var k = Scale(go);
        return new RectF(r.X * k, r.Y * k, r.Width * k, r.Height * k);
    }

    /// <summary>
    /// The game goes first, as it uses both the service and the data folder. A test that failed
    /// before Boot has neither, and the folder exists only if the game wrote to it, hence the
    /// checks.
    /// </summary>
    public void Dispose()
    {
        _fixture?.Dispose();
        _service?.Dispose();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
