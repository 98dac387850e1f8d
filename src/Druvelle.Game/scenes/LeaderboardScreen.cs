using System.Globalization;
using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>
/// The leaderboard over the game: the top ten with rank and date, the player's best with its rank, and a chart of the
/// player's latest scores. Laid out on the 1080 x 1920 canvas from the card's top edge.
/// </summary>
internal static class LeaderboardScreen
{
    public const string Name = "LeaderboardScreen";

    private const float CardWidth = 980f;
    private const float CardHeight = 1570f;
    private const float RowsTop = 296f;
    private const float RowHeight = 66f;
    private const float BestTop = 974f;
    private const float ChartTop = 1132f;

    // Medal tints for the first three places.
    private static readonly Color[] Medals = [new(1f, 0.78f, 0.22f), new(0.8f, 0.84f, 0.9f), new(0.85f, 0.55f, 0.3f)];
    private static readonly Color RowBand = new(1f, 1f, 1f, 0.05f);
    private static readonly Color PlayerBand = new(0.42f, 0.5f, 0.95f, 0.5f);

    public static GameObject Build(GameAssets assets, LeaderboardPage page)
    {
        var (layer, card) = OverlayParts.Layer(Name, assets, new Vector2(CardWidth, CardHeight));
        OverlayParts.Title(card, CardWidth, "LEADERBOARD");
        OverlayParts.Line("Subtitle", card, 0f, 164f, CardWidth, 56f, 44f, "Best score  •  " + TextCut.OneLine(page.Player.Name), OverlayParts.Muted, TextAlign.Center).Ellipsis = true;

        Headings(card);
        if (page.Top.Count == 0)
        {
            OverlayParts.Line("Empty", card, 0f, RowsTop + 220f, CardWidth, 80f, 60f, "No scores yet", Ui.Cream, TextAlign.Center);
            OverlayParts.Line("EmptyHint", card, 0f, RowsTop + 310f, CardWidth, 60f, 40f, "Finish a run to post your first score.", OverlayParts.Muted, TextAlign.Center);
        }
        for (var i = 0; i < page.Top.Count; i++)
        {
            Row(card, assets, page.Top[i], RowsTop + (i * RowHeight), i, page.Top[i].Player.Id == page.Player.Id);
        }

        Best(card, assets, page.PlayerBest);
        ScoreChart.Build(card, page.History, ChartTop, CardWidth);
        return layer;
    }

    private static void Headings(Transform card)
    {
        const float top = 236f;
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

    private static void Best(Transform card, GameAssets assets, LeaderboardEntry? best)
    {
        var box = OverlayParts.Inset("YourBest", card, assets, BestTop, new Vector2(CardWidth - 80f, 136f), OverlayParts.InsetTint).Transform;
        OverlayParts.Line("Label", box, 36f, 14f, 300f, 44f, 34f, "YOUR BEST", OverlayParts.Muted);
        if (best is null)
        {
            OverlayParts.Line("None", box, 36f, 58f, 800f, 64f, 44f, "No score posted yet", Ui.Cream);
            return;
        }
        OverlayParts.Line("Score", box, 36f, 52f, 320f, 76f, 72f, Score(best.Score), OverlayParts.Gold);
        OverlayParts.Line("Rank", box, 380f, 20f, 480f, 64f, 56f, RankText(best.Rank), Ui.Cream, TextAlign.Right);
        OverlayParts.Line("Date", box, 380f, 82f, 480f, 44f, 34f, "since " + Date(best.Date), OverlayParts.Muted, TextAlign.Right);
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
