/*
 * Checks that apples on the log touch its bark, by comparing the distance between their centres in
 * a running play with the distance the paintings call for. LastOpaque finds where each painting
 * ends, and the test turns both results into world units, then the remaining gap into screen
 * pixels.
 */
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Content.Art;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Scenes;
using Druvelle.Game.Tests.Gameplay;
using Xunit.Abstractions;

namespace Druvelle.Game.Tests.Scenes;

public sealed class AppleRimTests(ITestOutputHelper output)
{
    private const float Opaque = 0.5f;

    [Theory]
    [MemberData(nameof(WindowSizes.Cases), MemberType = typeof(WindowSizes))]
    public void Apples_sit_in_the_bark_their_inner_edge_on_the_rim_within_two_pixels(int width, int height)
    {
        // Measured from the paintings: how far the apple reaches below its centre, where the bark ends.
        var apple = ItemArt.Apple();
        // The last opaque row plus one is the painting's lower edge; less half the height, it is
        // the reach below the centre. With a height of 100 and a last row of 89 that is 90 - 50 =
        // 40 pixels, then divided into world units.
        var appleInner = (LastOpaque(y => apple.GetPixel(apple.Width / 2, y).A, apple.Height) + 1 - (apple.Height / 2f)) / DruvelleGame.Assets.Apple.PixelsPerUnit;
        var log = LogArt.WoodLog(1);
        var rim = (LastOpaque(x => log.GetPixel(x, log.Height / 2).A, log.Width) + 1 - (log.Width / 2f)) / GameAssets.LogPixelsPerUnit;

        using var f = new PlayFixture(TestContent.Still(appleAngles: [0f, 90f, 200f], applePosibility: 1f), width, height);
        f.WaitForKnife();
        var camera = Camera.Main!;
        var scale = f.Log.Transform.LossyScale.X;
        var apples = f.Log.Transform.Children.Select(c => c.GameObject).Where(g => g.CompareTag(Apple.AppleTag)).ToList();
        Assert.Equal(3, apples.Count);
        foreach (var a in apples)
        {
            var centre = Vector3.Distance(a.Transform.Position, f.Log.Transform.Position);
            // Positive when there is air between apple and bark, negative when the apple sinks in.
            var gapPixels = (centre - ((appleInner + rim) * scale)) * camera.PixelsPerUnit;
            output.WriteLine($"{width}x{height}: log scale {scale:F3}, gap {gapPixels:F2} px");
            Assert.InRange(gapPixels, -2f, 2f);
        }
    }

    private static int LastOpaque(Func<int, float> alphaAt, int length)
    {
        for (var i = length - 1; i >= 0; i--)
        {
            if (alphaAt(i) > Opaque)
            {
                return i;
            }
        }
        // Nothing opaque: the caller's plus one makes this an edge at 0.
        return -1;
    }
}
