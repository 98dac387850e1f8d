using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>The achievements screen over the game. The game has none, and says so.</summary>
internal static class AchievementsScreen
{
    public const string Name = "AchievementsScreen";
    public const string EmptyText = "No achievements yet";

    private const float CardWidth = 900f;
    private const float CardHeight = 700f;

    public static GameObject Build(GameAssets assets)
    {
        var (layer, card) = OverlayParts.Layer(Name, assets, new Vector2(CardWidth, CardHeight));
        OverlayParts.Title(card, CardWidth, "ACHIEVEMENTS");
        var ring = Ui.Image("Badge", card, new Vector2(0.5f, 0f), new Vector2(0f, 215f), new Vector2(210f, 210f), assets.StageDot, OverlayParts.InsetTint);
        ring.GameObject.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0f);
        OverlayParts.Line("Star", ring.Transform, 0f, 0f, 210f, 210f, 150f, "★", OverlayParts.Muted.WithAlpha(0.5f), TextAlign.Center).ShadowColor = Color.Clear;
        OverlayParts.Line("Empty", card, 0f, 460f, CardWidth, 80f, 60f, EmptyText, Ui.Cream, TextAlign.Center);
        OverlayParts.Line("Hint", card, 0f, 545f, CardWidth, 56f, 38f, "Keep throwing: the best score counts.", OverlayParts.Muted, TextAlign.Center);
        return layer;
    }
}
