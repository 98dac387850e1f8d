using System.Globalization;
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Replays;

namespace Druvelle.Game.Scenes;

/// <summary>
/// The leaderboard over the game, on two tabs. All time: the top ten with rank and date, the player's best with its rank
/// and its replay to watch, and a chart of the player's latest scores. Today's daily: its board, the player's run, the
/// streak and the day's best replay to watch. Laid out on the 1080 x 1920 canvas from the card's top edge.
/// </summary>
internal static class LeaderboardScreen
{
    public const string Name = "LeaderboardScreen";

    private const float CardWidth = 980f;
    private const float CardHeight = 1570f;
    private const float TabsTop = 150f;
    private const float HeadingsTop = 250f;
    private const float RowsTop = 310f;
    private const float RowHeight = 66f;
    private const float BestTop = 986f;
    private const float ChartTop = 1140f;

    // Medal tints for the first three places.
    private static readonly Color[] Medals = [new(1f, 0.78f, 0.22f), new(0.8f, 0.84f, 0.9f), new(0.85f, 0.55f, 0.3f)];
    private static readonly Color RowBand = new(1f, 1f, 1f, 0.05f);
    private static readonly Color PlayerBand = new(0.42f, 0.5f, 0.95f, 0.5f);

    public static GameObject Build(GameAssets assets, LeaderboardPage page)
    {
        var (layer, card) = OverlayParts.Layer(Name, assets, new Vector2(CardWidth, CardHeight));
        OverlayParts.Title(card, CardWidth, "LEADERBOARD");
        OnlineStatus(card, page.LeaderboardId);
        var before = card.ChildCount;
        Rows(card, assets, page, "Finish a run to post your first score.");
        var watchMine = Best(card, assets, page.PlayerBest, "YOUR BEST");
        ScoreChart.Build(card, page.History, ChartTop, CardWidth);
        watchMine.AddListener(() => LeaderboardWatch.Best(layer, page.LeaderboardId, own: true));
        var allTime = new List<GameObject>();
        for (var i = before; i < card.ChildCount; i++)
        {
            allTime.Add(card.GetChild(i).GameObject);
        }
        var daily = DailyTab(card, assets, layer);
        Tabs(card, assets, allTime, daily);
        return layer;
    }

    /// <summary>Against a game server: whether these are its verified boards, or the local ones while it is away.</summary>
    private static void OnlineStatus(Transform card, string board)
    {
        if (GameServices.Current is not IRunTickets online)
        {
            return;
        }
        var (text, color) = online.IsOffline ? ("offline — scores will be sent", OverlayParts.Gold)
            : online.ShowsVerified(board) ? ("GLOBAL  •  EVERY SCORE VERIFIED BY ITS REPLAY", OverlayParts.Muted)
            : ("LOCAL SCORES  •  THE GLOBAL BOARD IS ON ITS WAY", OverlayParts.Muted);
        // Beside the close control, not under it: the line keeps to the card's left of the corner and shrinks to fit.
        var line = OverlayParts.Line("OnlineStatus", card, 40f, 12f, CardWidth - OverlayParts.CloseRoom - 40f, 40f, 30f, text, color, TextAlign.Center);
        line.ShrinkToFit = true;
    }

    /// <summary>Today's daily board: its rows, the player's run with its rank, the streak, and the day's best to watch.</summary>
    private static GameObject DailyTab(Transform card, GameAssets assets, GameObject layer)
    {
        var tab = Ui.Stretched("DailyBoard", card);
        var today = DailyChallenge.Today;
        var board = DailySeed.BoardId(today);
        var page = (GameServices.Current as IReplayBoards)?.Page(board);
        var t = tab.Transform;
        if (page is not null)
        {
            Rows(t, assets, page, "Play today's DAILY to post the first score.");
            Best(t, assets, page.PlayerBest, "YOUR DAILY")
                .AddListener(() => LeaderboardWatch.Best(layer, board, own: true));
        }
        var streak = DailyChallenge.Streak;
        OverlayParts.Line("Streak", t, 0f, ChartTop + 40f, CardWidth, 70f, 54f,
            "STREAK " + streak.ToString(CultureInfo.InvariantCulture) + (streak == 1 ? " DAY" : " DAYS"), OverlayParts.Gold, TextAlign.Center);
        OverlayParts.Line("StreakHint", t, 0f, ChartTop + 110f, CardWidth, 50f, 36f,
            DailyChallenge.PlayedToday ? "Today's run is in. Come back tomorrow to keep it going." : "Play today's DAILY to keep it going.", OverlayParts.Muted, TextAlign.Center);
        // Offered only when the day's best kept a replay; pressing it with none would only say so.
        if ((GameServices.Current as IReplayBoards)?.BestReplay(board, own: false) is null)
        {
            tab.SetActive(false);
            return tab;
        }
        var best = Ui.Button("WatchDayBest", t, new Vector2(0.5f, 0f), new Vector2(0f, ChartTop + 250f), new Vector2(640f, 120f), assets.Menu.PillButton,
            new Color(0.78f, 0.16f, 0.2f), () => LeaderboardWatch.Best(layer, board, own: false), new Vector2(0.5f, 0.5f));
        Ui.Text("Label", best.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(600f, 100f), 48f, "WATCH THE DAY'S BEST").Color = Color.White;
        tab.SetActive(false);
        return tab;
    }

    /// <summary>Two tabs over the card: all time (the game's board) and today's daily; the chosen one is lit.</summary>
    private static void Tabs(Transform card, GameAssets assets, List<GameObject> allTime, GameObject daily)
    {
        UiImage? allTimePill = null;
        UiImage? dailyPill = null;
        void Show(bool showDaily)
        {
            foreach (var part in allTime)
            {
                part.SetActive(!showDaily);
            }
            daily.SetActive(showDaily);
            allTimePill!.Color = showDaily ? TabOff : TabOn;
            dailyPill!.Color = showDaily ? TabOn : TabOff;
        }
        allTimePill = Tab(card, assets, "TabAllTime", -170f, "ALL TIME", () => Show(false));
        dailyPill = Tab(card, assets, "TabDaily", 170f, "TODAY'S DAILY", () => Show(true));
        Show(false);
    }

    private static readonly Color TabOn = new(0.42f, 0.5f, 0.95f);
    private static readonly Color TabOff = new(0.09f, 0.11f, 0.24f);

    private static UiImage Tab(Transform card, GameAssets assets, string name, float x, string caption, Action onClick)
    {
        var button = Ui.Button(name, card, new Vector2(0.5f, 0f), new Vector2(x, TabsTop + 40f), new Vector2(320f, 80f), assets.Menu.PillButton, TabOff, onClick, new Vector2(0.5f, 0.5f));
        Ui.Text("Label", button.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -3f), new Vector2(300f, 70f), 40f, caption).Color = Color.White;
        return button.GetComponent<UiImage>()!;
    }

    private static void Rows(Transform card, GameAssets assets, LeaderboardPage page, string emptyHint)
    {
        Headings(card);
        if (page.Top.Count == 0)
        {
            OverlayParts.Line("Empty", card, 0f, RowsTop + 220f, CardWidth, 80f, 60f, "No scores yet", Ui.Cream, TextAlign.Center);
            OverlayParts.Line("EmptyHint", card, 0f, RowsTop + 310f, CardWidth, 60f, 40f, emptyHint, OverlayParts.Muted, TextAlign.Center);
        }
        for (var i = 0; i < page.Top.Count; i++)
        {
            Row(card, assets, page.Top[i], RowsTop + (i * RowHeight), i, page.Top[i].Player.Id == page.Player.Id);
        }
    }

    private static void Headings(Transform card)
    {
        const float top = HeadingsTop;
        OverlayParts.Line("RankHeading", card, 40f, top, 120f, 50f, 34f, "RANK", OverlayParts.Muted, TextAlign.Center);
        OverlayParts.Line("PlayerHeading", card, 190f, top, 340f, 50f, 34f, "PLAYER", OverlayParts.Muted);
        OverlayParts.Line("ScoreHeading", card, 520f, top, 190f, 50f, 34f, "SCORE", OverlayParts.Muted, TextAlign.Right);
        OverlayParts.Line("DateHeading", card, 740f, top, 200f, 50f, 34f, "DATE", OverlayParts.Muted, TextAlign.Right);
    }

    private static void Row(Transform card, GameAssets assets, LeaderboardEntry entry, float top, int index, bool mine)
    {
        var row = Ui.Node("Row" + (index + 1).ToString(CultureInfo.InvariantCulture), card, Vector2.Zero, new Vector2(24f, top), new Vector2(CardWidth - 48f, RowHeight - 6f), Vector2.Zero);
        if (mine || index % 2 == 0)
        {
            row.AddComponent(new UiImage { Sprite = assets.Panel, Color = mine ? PlayerBand : RowBand }).Rounded(18f);
        }
        var rank = entry.Rank.ToString(CultureInfo.InvariantCulture);
        if (entry.Rank <= Medals.Length)
        {
            Ui.Image("Medal", row.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(54f, 54f), assets.StageDot, Medals[entry.Rank - 1])
                .GameObject.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
            OverlayParts.Line("Rank", row.Transform, 16f, 0f, 88f, RowHeight - 6f, 34f, rank, new Color(0.15f, 0.1f, 0.05f), TextAlign.Center).ShadowColor = Color.Clear;
        }
        else
        {
            OverlayParts.Line("Rank", row.Transform, 16f, 0f, 88f, RowHeight - 6f, 40f, rank, Ui.Cream, TextAlign.Center);
        }
        var nameColor = mine ? OverlayParts.Gold : Ui.Cream;
        // Cut by the width it takes on screen, so wide letters cannot run into the score.
        OverlayParts.Line("Player", row.Transform, 166f, 0f, 320f, RowHeight - 6f, 42f, TextCut.OneLine(entry.Player.Name), nameColor).Ellipsis = true;
        OverlayParts.Line("Score", row.Transform, 496f, 0f, 190f, RowHeight - 6f, 46f, Score(entry.Score), Color.White, TextAlign.Right);
        OverlayParts.Line("Date", row.Transform, 700f, 0f, 216f, RowHeight - 6f, 34f, Date(entry.Date), OverlayParts.Muted, TextAlign.Right);
    }

    /// <summary>The player's best with its rank, and a WATCH button for its replay (hidden when there is no score).</summary>
    private static Button Best(Transform card, GameAssets assets, LeaderboardEntry? best, string caption)
    {
        var box = OverlayParts.Inset("YourBest", card, assets, BestTop, new Vector2(CardWidth - 80f, 136f), OverlayParts.InsetTint).Transform;
        OverlayParts.Line("Label", box, 36f, 14f, 260f, 44f, 34f, caption, OverlayParts.Muted);
        var watch = Ui.Button("Watch", box, new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(210f, 96f), assets.Menu.PillButton,
            new Color(0.78f, 0.16f, 0.2f), () => { }, new Vector2(0.5f, 0.5f));
        Ui.Text("Label", watch.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -3f), new Vector2(200f, 80f), 44f, "WATCH").Color = Color.White;
        if (best is null)
        {
            OverlayParts.Line("None", box, 36f, 58f, 560f, 64f, 44f, "No score posted yet", Ui.Cream);
            watch.GameObject.SetActive(false);
            return watch;
        }
        OverlayParts.Line("Score", box, 36f, 52f, 320f, 76f, 72f, Score(best.Score), OverlayParts.Gold);
        // Right-aligned to end 45 units short of WATCH; a long rank shrinks rather than run into it.
        OverlayParts.Line("Rank", box, 260f, 20f, 360f, 64f, 56f, RankText(best.Rank), Ui.Cream, TextAlign.Right).ShrinkToFit = true;
        OverlayParts.Line("Date", box, 260f, 82f, 360f, 44f, 34f, "since " + Date(best.Date), OverlayParts.Muted, TextAlign.Right).ShrinkToFit = true;
        return watch;
    }

    /// <summary>The player's rank, counted after the screen came up (the count walks every entry above them).</summary>
    public static void ShowRank(GameObject screen, int rank)
    {
        var card = screen.Transform.Children.Select(c => c.GameObject).FirstOrDefault(c => c.Name == "Card");
        var box = card?.Transform.Children.Select(c => c.GameObject).FirstOrDefault(c => c.Name == "YourBest");
        if (box?.Transform.Children.Select(c => c.GameObject).FirstOrDefault(c => c.Name == "Rank")?.GetComponent<UiText>() is { } text)
        {
            text.Text = RankText(rank);
        }
    }

    // 0 while the rank is being counted.
    private static string RankText(int rank) => rank > 0 ? "RANK #" + rank.ToString("N0", CultureInfo.InvariantCulture) : "RANK #…";

    public static string Score(long score) => score.ToString("N0", CultureInfo.InvariantCulture);

    public static string Date(DateTimeOffset date) => date.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
}
