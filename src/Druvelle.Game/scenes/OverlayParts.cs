using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Scenes;

/// <summary>The pieces the game service's screens share: a dimmed full-screen layer, a card, a title, a close button.</summary>
internal static class OverlayParts
{
    public const int OverlayOrder = 60;
    public const int NoticeOrder = 70;
    public const float CardBorder = 36f;

    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.08f, 0.82f);
    public static readonly Color CardTint = new(0.17f, 0.2f, 0.4f);
    public static readonly Color InsetTint = new(0.1f, 0.12f, 0.26f);
    public static readonly Color Gold = new(1f, 0.82f, 0.35f);
    public static readonly Color Muted = new(0.74f, 0.79f, 0.94f);
    public static readonly Color Accent = new(0.96f, 0.55f, 0.16f);

    /// <summary>
    /// A canvas above the game that survives scene loads, as a service's screen does, with a dimmed layer that takes
    /// every tap so nothing underneath reacts. It fades in.
    /// </summary>
    public static GameObject Layer(string name)
    {
        var root = new GameObject(name);
        root.AddComponent(new Canvas { SortingOrder = OverlayOrder });
        GameObject.DontDestroyOnLoad(root);
        var dim = Ui.Stretched("Backdrop", root.Transform);
        dim.AddComponent(new UiImage { Color = Backdrop });
        dim.AddComponent(new Button { PressedScale = 1f });
        var group = root.AddComponent(new CanvasGroup { Alpha = 0f });
        Tweens.GroupAlpha(group, 1f, 0.18f);
        return root;
    }

    /// <summary>A rounded card centred on the layer, laid out from its top edge.</summary>
    public static GameObject Card(Transform layer, GameAssets assets, Vector2 size)
    {
        var card = Ui.Node("Card", layer, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        card.AddComponent(new UiImage { Sprite = assets.Panel, Color = CardTint, SliceBorder = CardBorder });
        return card;
    }

    /// <summary>A rounded inset strip inside a card, at <paramref name="top"/> from the card's top edge.</summary>
    public static GameObject Inset(string name, Transform card, GameAssets assets, float top, Vector2 size, Color tint)
    {
        var inset = Ui.Node(name, card, new Vector2(0.5f, 0f), new Vector2(0f, top), size, new Vector2(0.5f, 0f));
        inset.AddComponent(new UiImage { Sprite = assets.Panel, Color = tint, SliceBorder = CardBorder * 0.6f });
        return inset;
    }

    /// <summary>A line of text whose rectangle's top sits <paramref name="top"/> below the top of its parent.</summary>
    public static UiText Line(string name, Transform parent, float left, float top, float width, float height, float fontSize, string text,
        Color color, TextAlign align = TextAlign.Left)
    {
        var go = Ui.Node(name, parent, Vector2.Zero, new Vector2(left, top), new Vector2(width, height), Vector2.Zero);
        return go.AddComponent(new UiText { Text = text, FontSize = fontSize, Align = align, Color = color, ShadowColor = Ui.Shadow, ShadowOffset = new Vector2(0f, 3f) });
    }

    public static UiText Title(Transform card, float cardWidth, string text) =>
        Line("Title", card, 0f, 48f, cardWidth, 120f, 96f, text, Gold, TextAlign.Center);

    /// <summary>The big button at the foot of a card: clicks, then closes the layer.</summary>
    public static Button CloseButton(Transform card, GameAssets assets, GameObject layer, float top)
    {
        var node = Ui.Node("CloseButton", card, new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(520f, 136f), new Vector2(0.5f, 0f));
        node.AddComponent(new UiImage { Sprite = assets.Panel, Color = Accent, SliceBorder = CardBorder });
        var label = Ui.Text("Label", node.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 120f), 68f, "CLOSE");
        label.Color = Color.White;
        var button = node.AddComponent<Button>();
        button.AddListener(() =>
        {
            SoundManager.instance?.PlaybtnSfx();
            GameObject.Destroy(layer);
        });
        return button;
    }
}
