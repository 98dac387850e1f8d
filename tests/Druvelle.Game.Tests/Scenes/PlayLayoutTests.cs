/*
 * Checks that nothing carried by the log can turn up into the stage caption or the stage dots. The
 * test throws one knife into an already crowded log, turns the log by hand through a full circle,
 * and compares the highest point reached with HudBottom, the lower end of the labels. Both are in
 * screen pixels, where y grows downwards, so higher means smaller.
 */
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Tests.Gameplay;
using Xunit.Abstractions;

namespace Druvelle.Game.Tests.Scenes;

public sealed class PlayLayoutTests(ITestOutputHelper output)
{
    // A log that carries a pre-stuck knife at the top and apples either side of it.
    private static readonly Druvelle.Game.Content.GameContent Crowded = TestContent.Still(totalKnife: 3, knifeAngles: [270f], appleAngles: [240f, 300f], applePosibility: 1f);

    [Theory]
    [MemberData(nameof(WindowSizes.Cases), MemberType = typeof(WindowSizes))]
    public void Nothing_stuck_in_the_log_reaches_the_stage_caption_or_dots(int width, int height)
    {
        using var f = new PlayFixture(Crowded, width, height);
        var thrown = f.ThrowAndWait();
        Assert.Contains(thrown, f.Log.hitedKnife);
        var camera = Camera.Main!;
        var labels = HudBottom(f.Manager);
        // The log hops up by 0.1 units on every hit.
        var hop = 0.1f * camera.PixelsPerUnit;
        var highest = float.MaxValue;
        // 72 positions, 0 to 355 degrees. No frame is run in between, so the game does not turn
        // the log itself.
        for (var angle = 0f; angle < 360f; angle += 5f)
        {
            f.Log.Transform.LocalRotationZ = angle;
            foreach (var child in f.Log.Transform.Children)
            {
                var sprite = child.GameObject.GetComponent<SpriteRenderer>()!;
                // World y grows upwards, so Max.Y is the sprite's top; taking the hop away moves
                // it further up the screen.
                var top = camera.WorldToScreen(new Vector3(sprite.Bounds.Min.X, sprite.Bounds.Max.Y, 0f)).Y - hop;
                highest = MathF.Min(highest, top);
            }
        }
        output.WriteLine($"{width}x{height}: labels end at {labels:F1} px, the highest thing in the log reaches {highest:F1} px");
        Assert.True(highest > labels, $"stuck things reach {highest:F1} px, above the labels' bottom at {labels:F1} px");
    }

    /// <summary>
    /// The dots are measured by the parent of the first icon, which holds the row. The larger YMax
    /// wins, as that label reaches lower.
    /// </summary>
    private static float HudBottom(GamePlayManager m)
    {
        var bottom = 0f;
        foreach (var rect in new[] { m.lblStage.GameObject.GetComponent<UiRect>()!, m.stageIcons[0].Transform.Parent!.GameObject.GetComponent<UiRect>()! })
        {
            var scale = rect.GameObject.GetComponentInParent<Canvas>()!.Scale;
            bottom = MathF.Max(bottom, rect.Rect.YMax * scale);
        }
        return bottom;
    }
}
