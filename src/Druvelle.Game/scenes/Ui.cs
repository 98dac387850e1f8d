using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Small helpers for laying out UI objects by code.</summary>
public static class Ui
{
    public static readonly Color Cream = new(1f, 0.96f, 0.88f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);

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

    public static Canvas Canvas(string name, int order = 0)
    {
        var go = new GameObject(name);
        return go.AddComponent(new Canvas { SortingOrder = order });
    }
}
