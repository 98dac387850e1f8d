using Druvelle.Engine;
using Druvelle.Platform;

namespace Druvelle.Game.Tests.Services;

/// <summary>Reads a screen's parts by path ("Card/YourBest/Score") and taps them as a player does.</summary>
internal static class ScreenParts
{
    public static GameObject Part(GameObject root, string path)
    {
        var node = root;
        foreach (var name in path.Split('/'))
        {
            node = node.Transform.Children.Select(c => c.GameObject).Single(c => c.Name == name);
        }
        return node;
    }

    public static string TextOf(GameObject root, string path) => Part(root, path).GetComponent<UiText>()!.Text;

    /// <summary>A tap on the middle of the part, and two frames for it to act.</summary>
    public static void TapOn(HeadlessHost host, GameObject node)
    {
        var canvas = node.GetComponentInParent<Canvas>()!;
        host.Input.Tap(node.GetComponent<UiRect>()!.Rect.Center * canvas.Scale);
        host.RunFrames(2);
    }
}
