/*
 * Puts a white canvas on screen and hands its life to a tween, which destroys the root when the
 * fade ends.
 */
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>A white flash over everything, below the fader, that fades out and removes itself.</summary>
public static class ScreenFlash
{
    public const string Name = "ScreenFlash";
    public const float Time = 0.15f;
    public const int Order = 90;

    public static GameObject Show()
    {
        var root = new GameObject(Name);
        root.AddComponent(new Canvas { SortingOrder = Order });
        var image = Ui.Stretched("White", root.Transform).AddComponent(new UiImage { Color = Color.White.WithAlpha(0.85f) });
        // Starts at the image's own alpha, so nothing jumps, and runs on even when game time is
        // stopped.
        Tweens.Value(root, 0.85f, 0f, Time, a => image.Color = Color.White.WithAlpha(a)).SetIgnoreTimeScale()
            .SetOnComplete(() => GameObject.Destroy(root));
        return root;
    }
}
