using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Scenes;

/// <summary>Small helpers for laying out UI objects by code.</summary>
public static class Ui
{
    public static readonly Color Cream = new(1f, 0.96f, 0.88f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);

    private const float PanelCornerSlice = 44f;
    private const float PillSlice = 48f;

    public static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UiRect>().Place(anchor, position, size, pivot);
        return go;
    }

    public static GameObject Stretched(string name, Transform parent, float inset = 0f)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UiRect>().Stretch(inset);
        return go;
    }

    public static UiText Text(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, string text = "", TextAlign align = TextAlign.Center)
    {
        var go = Node(name, parent, anchor, position, size);
        return go.AddComponent(new UiText { Text = text, FontSize = fontSize, Align = align, Color = Cream, ShadowColor = Shadow });
    }

    public static UiImage Image(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color color)
    {
        var go = Node(name, parent, anchor, position, size);
        return go.AddComponent(new UiImage { Sprite = sprite, Color = color, PreserveAspect = sprite is not null });
    }

    /// <summary>A tinted card that clicks and then runs <paramref name="onClick"/>; it sinks and darkens while held.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color color, Action onClick, Vector2? pivot = null)
    {
        var go = Node(name, parent, anchor, position, size, pivot);
        go.AddComponent(new UiImage { Sprite = sprite, Color = color });
        var button = go.AddComponent<Button>();
        button.AddListener(() =>
        {
            SoundManager.instance?.PlaybtnSfx();
            onClick();
        });
        return button;
    }

    /// <summary>A rounded square card with a cream icon on it.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Sprite card, Sprite icon, Color color, Action onClick, Vector2? pivot = null)
    {
        var button = Button(name, parent, anchor, position, new Vector2(size), card, color, onClick, pivot);
        button.GetComponent<UiImage>()!.Rounded(size * 0.26f);
        Image("Icon", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.6f), icon, Cream);
        return button;
    }

    /// <summary>A full-screen shade that dims what is behind a panel and keeps taps from reaching it.</summary>
    public static GameObject Dim(string name, Transform parent, float alpha = 0.62f)
    {
        var go = Stretched(name, parent);
        go.AddComponent(new UiImage { Color = new Color(0.01f, 0.01f, 0.04f, alpha) });
        go.AddComponent(new Button { PressedScale = 1f, PressedShade = 1f, Focusable = false });
        return go;
    }

    /// <summary>Draws a panel card nine-sliced, its corners <paramref name="radius"/> canvas units round at any size.</summary>
    public static UiImage Rounded(this UiImage image, float radius)
    {
        // The slice reaches a little past the painted corner, over the card's rim.
        image.Slice = PanelCornerSlice;
        image.SliceScale = radius / Content.Art.PanelPainter.Radius;
        image.PreserveAspect = false;
        return image;
    }

    /// <summary>Draws the pill card nine-sliced with fully round ends for a rectangle <paramref name="height"/> units tall.</summary>
    public static UiImage Pill(this UiImage image, float height)
    {
        image.Slice = PillSlice;
        image.SliceScale = height * 0.5f / PillSlice;
        image.PreserveAspect = false;
        return image;
    }

    public static Canvas Canvas(string name, int order = 0)
    {
        var go = new GameObject(name);
        return go.AddComponent(new Canvas { SortingOrder = order });
    }
}
