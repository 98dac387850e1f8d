/*
 * Builds the achievements overlay and leaves the open one in the tracker's screen field, which is
 * how Open knows not to stack a second. Build makes the rows of all pages in one go, with rows of
 * different pages sharing the same places, and hands them to a PagedRows component to page
 * through. The rows read the tracker once, as they are built, and nothing here refreshes them
 * later. The pager must have its arrows and label before its first Turn.
 */
using System.Globalization;
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Scenes;

/// <summary>
/// The achievements over the game, a page of rows at a time: unlocked ones in gold, locked ones dimmed with their
/// progress bar ("37/100 apples"), hidden ones as "???" until unlocked. Laid out on the 1080 x 1920 canvas.
/// </summary>
internal static class AchievementsScreen
{
    public const string Name = "AchievementsScreen";
    public const string EmptyText = "No achievements yet";
    public const string HiddenName = "???";
    public const string HiddenDescription = "A hidden achievement.";
    /// <summary>
    /// Eight rows from 250, set 146 apart, end at 1406 without the last one's gap, clear of the
    /// arrows, which begin at 1440. A ninth would run into them, so raising the count means
    /// changing the row or card height too.
    /// </summary>
    public const int PerPage = 8;

    private const float CardWidth = 980f;
    private const float CardHeight = 1570f;
    private const float RowsTop = 250f;
    private const float RowHeight = 146f;

    // Rows are 920 wide: badge, then name and description, then the state or the progress on the right.
    private const float RightColumn = 680f;
    /// <summary>
    /// The column ends at 900, 20 short of the row's edge, and starts 14 past the name and
    /// description, which end at 666.
    /// </summary>
    private const float RightWidth = 220f;

    private static readonly Color RowBand = new(1f, 1f, 1f, 0.06f);
    private static readonly Color LockedIcon = new(0.45f, 0.5f, 0.66f);
    private static readonly Color LockedText = new(0.62f, 0.66f, 0.8f);
    private static readonly Color BarTrack = new(0.05f, 0.06f, 0.16f);

    /// <summary>Opens the screen over whatever is shown, unless it is up already; it needs no game service.</summary>
    public static void Open(GameAssets assets)
    {
        var tracker = AchievementTracker.instance;
        // The tracker keeps the open screen, so without a tracker nothing opens, and a second call
        // while that screen exists does nothing.
        if (tracker is null || tracker.screen.Exists())
        {
            return;
        }
        tracker.screen = Build(assets, tracker);
    }

    /// <summary>The screen over the game with the progress the tracker keeps.</summary>
    public static GameObject Build(GameAssets assets) => Build(assets, AchievementTracker.instance);

    /// <summary>
    /// A null tracker counts as having no achievements and gives the card with the empty text. Past
    /// the empty-list return the tracker is certainly set, which the ! marks below rely on.
    /// </summary>
    public static GameObject Build(GameAssets assets, AchievementTracker? tracker)
    {
        var (layer, card) = OverlayParts.Layer(Name, assets, new Vector2(CardWidth, CardHeight));
        OverlayParts.Title(card, CardWidth, "ACHIEVEMENTS");
        var list = tracker?.achievements ?? [];
        if (list.Count == 0)
        {
            OverlayParts.Line("Empty", card, 0f, 460f, CardWidth, 80f, 60f, EmptyText, Ui.Cream, TextAlign.Center);
            return layer;
        }
        var unlocked = list.Count(a => tracker!.IsUnlocked(a.Id));
        OverlayParts.Line("Subtitle", card, 0f, 164f, CardWidth, 56f, 44f,
            unlocked.ToString(CultureInfo.InvariantCulture) + " of " + list.Count.ToString(CultureInfo.InvariantCulture) + " unlocked", OverlayParts.Muted, TextAlign.Center);
        var rows = Ui.Node("Rows", card, Vector2.Zero, Vector2.Zero, new Vector2(CardWidth, CardHeight), Vector2.Zero).Transform;
        for (var i = 0; i < list.Count; i++)
        {
            // The remainder starts each page at the top again: index 0 and index 8 both land at
            // 250, index 9 at 396.
            Row(rows, assets, list[i], tracker!, RowsTop + (i % PerPage * RowHeight), i);
        }
        var pager = layer.AddComponent(new PagedRows { Rows = rows, PerPage = PerPage });
        pager.Previous = Arrow(card, assets, "PreviousPage", "<", 120f, () => pager.Turn(-1));
        pager.Next = Arrow(card, assets, "NextPage", ">", CardWidth - 120f, () => pager.Turn(1));
        pager.PageLabel = OverlayParts.Line("Page", card, 0f, CardHeight - 110f, CardWidth, 60f, 44f, "", OverlayParts.Muted, TextAlign.Center);
        pager.Turn(0);
        return layer;
    }

    private static void Row(Transform rows, GameAssets assets, AchievementData a, AchievementTracker tracker, float top, int index)
    {
        var done = tracker.IsUnlocked(a.Id);
        // An unlock lifts the secrecy, so a hidden achievement then shows its real name, icon and
        // description.
        var secret = a.Hidden && !done;
        var row = Ui.Node("Row" + (index + 1).ToString(CultureInfo.InvariantCulture), rows, Vector2.Zero, new Vector2(30f, top), new Vector2(CardWidth - 60f, RowHeight - 12f), Vector2.Zero);
        row.AddComponent(new UiImage { Sprite = assets.Panel, Color = done ? RowBand.WithAlpha(0.12f) : RowBand }).Rounded(28f);
        var badge = Ui.Image("Badge", row.Transform, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(112f, 112f), assets.StageDot, OverlayParts.InsetTint);
        if (secret)
        {
            OverlayParts.Line("Icon", badge.Transform, 0f, 8f, 112f, 100f, 80f, "?", LockedIcon, TextAlign.Center).ShadowColor = Color.Clear;
        }
        else
        {
            var icon = Ui.Image("Icon", badge.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f), assets.HomeMenu.AchievementIcons.GetValueOrDefault(a.Icon), done ? OverlayParts.Gold : LockedIcon);
            icon.PreserveAspect = true;
        }
        var name = OverlayParts.Line("Name", row.Transform, 146f, 10f, 520f, 64f, 52f, secret ? HiddenName : a.Name, done ? OverlayParts.Gold : LockedText);
        name.ShrinkToFit = true;
        var description = OverlayParts.Line("Description", row.Transform, 146f, 72f, 520f, 50f, 36f, secret ? HiddenDescription : a.Description, done ? Ui.Cream : LockedText);
        description.ShrinkToFit = true;
        if (done)
        {
            OverlayParts.Line("State", row.Transform, RightColumn, 36f, RightWidth, 60f, 40f, "DONE", OverlayParts.Gold, TextAlign.Right);
            return;
        }
        // Kept between 0 and the target, so the bar's fraction stays between 0 and 1; the text is
        // made from the same clamped count.
        var progress = Math.Clamp(tracker.Progress(a), 0, a.Target);
        var text = AchievementTracker.ProgressText(a, progress);
        // An empty text leaves nothing to show beside a bar, and a secret one's progress would
        // give its goal away; both read LOCKED instead.
        if (text.Length == 0 || secret)
        {
            OverlayParts.Line("State", row.Transform, RightColumn, 36f, RightWidth, 60f, 40f, "LOCKED", LockedText, TextAlign.Right);
            return;
        }
        var track = Ui.Image("Track", row.Transform, Vector2.Zero, new Vector2(RightColumn, 34f), new Vector2(RightWidth, 28f), assets.Menu.Bar, BarTrack);
        track.PreserveAspect = false;
        var fill = Ui.Image("Fill", row.Transform, Vector2.Zero, new Vector2(RightColumn, 34f), new Vector2(RightWidth, 28f), assets.Menu.Bar, OverlayParts.Muted);
        fill.PreserveAspect = false;
        fill.FillMethod = FillMethod.Horizontal;
        // The cast comes before the division, since whole numbers would give 0 for anything short
        // of the target: 37 of 100 fills 0.37, about 81 of the 220 units.
        fill.FillAmount = (float)progress / a.Target;
        var label = OverlayParts.Line("Progress", row.Transform, RightColumn, 70f, RightWidth, 50f, 34f, text, LockedText, TextAlign.Right);
        label.ShrinkToFit = true;
    }

    /// <summary>
    /// The x is the button's centre: 120 in from either edge of the card makes the two arrows
    /// mirror each other, level with the page label, whose middle is also at 1490.
    /// </summary>
    private static GameObject Arrow(Transform card, GameAssets assets, string name, string glyph, float x, Action onClick)
    {
        var button = Ui.Button(name, card, Vector2.Zero, new Vector2(x, CardHeight - 80f), new Vector2(140f, 100f), assets.Pill, OverlayParts.InsetTint, onClick, new Vector2(0.5f, 0.5f));
        button.GetComponent<UiImage>()!.Pill(100f);
        var label = Ui.Text("Glyph", button.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(140f, 100f), 64f, glyph);
        label.Color = OverlayParts.Gold;
        label.ShadowColor = Color.Clear;
        return button.GameObject;
    }
}
