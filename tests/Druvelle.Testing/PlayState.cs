using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Services;

namespace Druvelle.Testing;

/// <summary>Readings of the play scene shared by the tests, the bot and the benchmarks.</summary>
public static class PlayState
{
    /// <summary>
    /// The waiting knife once it has risen into place, the log has grown in and no fade covers the screen (a tap then
    /// is the fader's); null otherwise.
    /// </summary>
    public static Knife? ReadyKnife(GamePlayManager? manager)
    {
        if ((ScreenFader.instance.Exists() && ScreenFader.instance!.IsCovering) || !manager.Exists() || !manager!.currentKnife.Exists() || manager.currentKnife!.isFire || !manager.currentCircle.Exists())
        {
            return null;
        }
        var knife = manager.currentKnife;
        return MathF.Abs(knife.Transform.LocalPosition.Y) < 1e-4f && manager.currentCircle!.Transform.LossyScale.X > 1f ? knife : null;
    }

    /// <summary>Where on the screen, in pixels, to tap to press a control.</summary>
    public static Vector2 ScreenCentre(GameObject control)
    {
        var rect = control.GetComponent<UiRect>()!.Rect;
        var scale = control.GetComponentInParent<Canvas>()!.Scale;
        return new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)) * scale;
    }

    /// <summary>A control under a panel, by name.</summary>
    public static GameObject Control(GameObject panel, string name) =>
        FindChild(panel.Transform, name) ?? throw new InvalidOperationException($"No control '{name}' under '{panel.Name}'.");

    /// <summary>A UI part by its path of names under <paramref name="root"/>, e.g. "Rows/Row3/Progress".</summary>
    public static GameObject Part(GameObject root, string path)
    {
        var node = root;
        foreach (var name in path.Split('/'))
        {
            node = node.Transform.Children.Select(c => c.GameObject).Single(c => c.Name == name);
        }
        return node;
    }

    private static GameObject? FindChild(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }
            if (FindChild(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
