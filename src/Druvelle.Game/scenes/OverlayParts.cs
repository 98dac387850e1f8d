using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Scenes;

/// <summary>
/// The pieces the game service's screens share, in the look of the settings panel: a dimmed full-screen layer, a
/// rounded card that springs up, a title, the round close button in the card's corner.
/// </summary>
internal static class OverlayParts
{
    public const int OverlayOrder = 60;
    public const int NoticeOrder = 70;
    public const float CardRadius = 56f;

    /// <summary>The close control's corner: 100 units in, 140 across, and air enough that a title filling its room stays clear.</summary>
    public const float CloseRoom = 215f;

    public static readonly Color InsetTint = new(0.09f, 0.11f, 0.24f);
    public static readonly Color Gold = SettingsBuilder.Gold;
    public static readonly Color Muted = new(0.74f, 0.79f, 0.94f);

    /// <summary>
    /// A canvas above the game that survives scene loads, as a service's screen does, with its card. The dimmed layer
    /// takes every tap, so nothing underneath reacts while the screen is up.
    /// </summary>
    public static (GameObject Layer, Transform Card) Layer(string name, GameAssets assets, Vector2 cardSize)
    {
        var root = new GameObject(name);
        root.AddComponent(new Canvas { SortingOrder = OverlayOrder });
        GameObject.DontDestroyOnLoad(root);
        var shade = Ui.Dim("Dim", root.Transform, 0.8f).AddComponent<CanvasGroup>();
        var card = Ui.Node("Card", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize);
        card.AddComponent(new UiImage { Sprite = assets.Panel, Color = SettingsBuilder.CardColor }).Rounded(CardRadius);
        root.AddComponent(new PanelPop { Shade = shade, Card = card });
        root.AddComponent(new BackClose { Close = () => GameObject.Destroy(root) });
        // Inside the card's corner, so the whole control is on the panel it closes.
        Ui.IconButton("Close", card.Transform, new Vector2(1f, 0f), new Vector2(-100f, 100f), 140f, assets.Panel, assets.CloseIcon, SettingsBuilder.CloseColor,
            () => GameObject.Destroy(root), new Vector2(0.5f, 0.5f));
        return (root, card.Transform);
    }

    /// <summary>A rounded inset strip inside a card, at <paramref name="top"/> from the card's top edge.</summary>
    public static GameObject Inset(string name, Transform card, GameAssets assets, float top, Vector2 size, Color tint, float radius = 36f)
    {
        var inset = Ui.Node(name, card, new Vector2(0.5f, 0f), new Vector2(0f, top), size, new Vector2(0.5f, 0f));
        inset.AddComponent(new UiImage { Sprite = assets.Panel, Color = tint }).Rounded(radius);
        return inset;
    }

    /// <summary>A line of text whose rectangle's top left sits at (<paramref name="left"/>, <paramref name="top"/>) in its parent.</summary>
    public static UiText Line(string name, Transform parent, float left, float top, float width, float height, float fontSize, string text,
        Color color, TextAlign align = TextAlign.Left)
    {
        var go = Ui.Node(name, parent, Vector2.Zero, new Vector2(left, top), new Vector2(width, height), Vector2.Zero);
        return go.AddComponent(new UiText { Text = text, FontSize = fontSize, Align = align, Color = color, ShadowColor = Ui.Shadow, ShadowOffset = new Vector2(0f, 3f) });
    }

    /// <summary>The card's title, kept clear of the close control in the corner on both sides so it stays centred.</summary>
    public static UiText Title(Transform card, float cardWidth, string text)
    {
        var title = Line("Title", card, CloseRoom, 50f, cardWidth - (2f * CloseRoom), 120f, 88f, text, Gold, TextAlign.Center);
        title.ShrinkToFit = true;
        return title;
    }
}
