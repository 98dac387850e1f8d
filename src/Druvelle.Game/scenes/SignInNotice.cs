/*
 * Builds a notice strip on its own canvas, with one layout for both messages. Build and
 * Unavailable differ in object name, wording and dot colour; Strip lays out the pill, dot and
 * text, then narrows the pill to fit. The root starts fully transparent and carries a FadingNotice
 * that holds its CanvasGroup.
 */
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Services;

namespace Druvelle.Game.Scenes;

/// <summary>The small strip the game service shows at the top for a moment: "Signed in as", or "Leaderboard unavailable".</summary>
internal static class SignInNotice
{
    public const string Name = "SignInNotice";
    public const string UnavailableName = "LeaderboardUnavailable";
    public const string UnavailableText = "Leaderboard unavailable";

    private const float MaxWidth = 620f;

    public static GameObject Build(GameAssets assets, string playerName) =>
        Strip(Name, assets, "Signed in as " + TextCut.OneLine(playerName), new Color(0.4f, 0.9f, 0.5f));

    public static GameObject Unavailable(GameAssets assets) => Strip(UnavailableName, assets, UnavailableText, new Color(0.95f, 0.45f, 0.35f));

    private static GameObject Strip(string name, GameAssets assets, string line, Color dot)
    {
        var root = new GameObject(name);
        root.AddComponent(new Canvas { SortingOrder = OverlayParts.NoticeOrder });
        // Keeps the notice on screen through a scene change.
        GameObject.DontDestroyOnLoad(root);
        // In the notice band: at the top it sat over the rewarded-video button.
        var strip = Ui.Node("Strip", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, NoticeBand.TopCentre), new Vector2(MaxWidth, 96f), new Vector2(0.5f, 0.5f));
        strip.AddComponent<InNoticeBand>();
        strip.AddComponent(new UiImage { Sprite = assets.Pill, Color = OverlayParts.InsetTint.WithAlpha(0.95f) }).Pill(96f);
        Ui.Image("Dot", strip.Transform, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(36f, 36f), assets.StageDot, dot);
        var text = OverlayParts.Line("Text", strip.Transform, 90f, 0f, MaxWidth - 120f, 96f, 40f, line, Ui.Cream);
        text.ShadowColor = Color.Clear;
        // A name too long for the text box, 620 - 120 = 500 units, ends in an ellipsis.
        text.Ellipsis = true;
        // As wide as its text.
        var rect = strip.GetComponent<UiRect>()!;
        // Text 300 units wide gives 90 + 300 + 40 = 430; from 490 up the strip stays at MaxWidth.
        // Its centre pivot keeps it centred as it narrows.
        rect.SizeDelta = rect.SizeDelta with { X = MathF.Min(MaxWidth, 90f + text.PreferredWidth + 40f) };
        root.AddComponent(new FadingNotice { Group = root.AddComponent(new CanvasGroup { Alpha = 0f }) });
        return root;
    }
}
