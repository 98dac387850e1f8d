/*
 * Draws a score history on a card as plain rectangles, with y running downwards. Build scans the
 * history once for its range, turns that into a scale and the height of the zero line, then places
 * one bar per run in fixed slots and the dates below the plot. No state is kept between calls:
 * each call adds new nodes to the card.
 */
using System.Globalization;
using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>
/// The player's latest scores as bars, oldest on the left, the best of them in gold, the newest outlined; the dates of
/// the first and last bar under the axis. Bars grow from zero, so a negative score hangs below the axis.
/// </summary>
internal static class ScoreChart
{
    public const float Height = 270f;
    private const int Slots = LeaderboardPage.HistoryLength;
    /// <summary>
    /// Room for one date. The oldest date starts at most two of these from the right edge, so it
    /// ends where the newest date's room begins.
    /// </summary>
    private const float DateRoom = 230f;
    private static readonly Color Plot = new(0.04f, 0.05f, 0.14f, 0.55f);
    private static readonly Color Bar = new(0.45f, 0.7f, 1f);
    private static readonly Color Axis = new(1f, 1f, 1f, 0.3f);

    /// <summary>
    /// The history must run oldest first and hold at most Slots entries; more would make the first
    /// slot negative and push bars out past the plot's left edge.
    /// </summary>
    public static void Build(Transform card, IReadOnlyList<ScoreReport> history, float top, float cardWidth)
    {
        var count = history.Count.ToString(CultureInfo.InvariantCulture);
        var heading = history.Count == 1 ? "YOUR LAST SCORE" : $"YOUR LAST {count} SCORES";
        OverlayParts.Line("ChartHeading", card, 50f, top, 600f, 50f, 34f, heading, OverlayParts.Muted);
        var width = cardWidth - 100f;
        var plot = Ui.Node("Chart", card, Vector2.Zero, new Vector2(50f, top + 56f), new Vector2(width, Height), Vector2.Zero);
        plot.AddComponent(new UiImage { Color = Plot });
        if (history.Count == 0)
        {
            OverlayParts.Line("NoRuns", plot.Transform, 0f, 0f, width, Height, 44f, "Your runs will show here", OverlayParts.Muted, TextAlign.Center);
            return;
        }

        // Low and high start at zero so the axis is always in range; best starts at the minimum so
        // an all-negative history still has a gold bar.
        long low = 0, high = 0, best = long.MinValue;
        foreach (var r in history)
        {
            low = Math.Min(low, r.Score);
            high = Math.Max(high, r.Score);
            best = Math.Max(best, r.Score);
        }
        const float pad = 46f;
        // At least 1, so all-zero scores don't divide by zero; the double keeps the subtraction
        // from overflowing.
        var span = Math.Max(1.0, (double)high - low);
        var usable = Height - (2f * pad);
        // Scores 300 and -100 give a span of 400 and zeroY = 46 + 0.75 * 178 = 179.5.
        var zeroY = pad + (float)(high / span * usable);
        Rect(plot.Transform, "Axis", 0f, zeroY - 1f, width, 2f, Axis);
        Label(plot.Transform, "Top", 14f, 4f, LeaderboardScreen.Score(high));

        var slot = width / Slots;
        var barWidth = slot * 0.62f;
        // Fewer than twenty runs sit to the right, so the newest is always at the same place.
        var first = Slots - history.Count;
        for (var i = 0; i < history.Count; i++)
        {
            var score = history[i].Score;
            var length = (float)(Math.Abs((double)score) / span * usable);
            var y = score >= 0 ? zeroY - length : zeroY;
            var x = ((first + i) * slot) + ((slot - barWidth) / 2f);
            var color = score == best ? OverlayParts.Gold : Bar;
            if (i == history.Count - 1)
            {
                // Added before its bar, which covers the middle and leaves a white edge of 4
                // units.
                Rect(plot.Transform, "Newest", x - 4f, y - 4f, barWidth + 8f, Math.Max(4f, length) + 8f, Color.White);
            }
            // At least 4 units high, so a zero score still shows.
            Rect(plot.Transform, "Bar" + i.ToString(CultureInfo.InvariantCulture), x, y, barWidth, Math.Max(4f, length), color);
        }
        var dates = Ui.Node("Dates", card, Vector2.Zero, new Vector2(50f, top + 56f + Height + 4f), new Vector2(width, 44f), Vector2.Zero).Transform;
        OverlayParts.Line("To", dates, 0f, 0f, width, 44f, 32f, LeaderboardScreen.Date(history[^1].Time), OverlayParts.Muted, TextAlign.Right);
        if (history.Count > 1)
        {
            // Under the oldest bar, but never into the newest date's room.
            var fromX = MathF.Min(first * slot, width - DateRoom - DateRoom);
            OverlayParts.Line("From", dates, fromX, 0f, DateRoom, 44f, 32f, LeaderboardScreen.Date(history[0].Time), OverlayParts.Muted);
        }
    }

    private static void Rect(Transform parent, string name, float x, float y, float w, float h, Color color)
    {
        var go = Ui.Node(name, parent, Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
        go.AddComponent(new UiImage { Color = color });
    }

    private static void Label(Transform parent, string name, float x, float y, string text) =>
        OverlayParts.Line(name, parent, x, y, 300f, 40f, 30f, text, OverlayParts.Muted);
}
