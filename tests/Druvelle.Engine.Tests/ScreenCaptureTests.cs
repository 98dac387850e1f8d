/*
 * Tests that a headless capture returns the drawn frame with the right size, position and
 * blending. It draws a solid box and a half-transparent square over an empty background, then
 * samples pixels inside and outside both.
 */
using System.Numerics;

namespace Druvelle.Engine.Tests;

public sealed class ScreenCaptureTests
{
    [Fact]
    public void Headless_a_capture_pictures_the_frame_just_drawn_opaque_and_at_the_drawing_size()
    {
        var red = new Color(0.9f, 0.1f, 0.1f);
        using var h = Headless.Boot(_ =>
        {
            var canvas = new GameObject("canvas").AddComponent<Canvas>();
            var node = new GameObject("box", canvas.Transform);
            // 400 x 200 canvas units at half scale: 200 x 100 pixels around the centre.
            node.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
            node.AddComponent(new UiImage { Color = red });
            var glass = new GameObject("glass", canvas.Transform);
            glass.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f), Vector2.Zero);
            glass.AddComponent(new UiImage { Color = new Color(1f, 1f, 1f, 0.5f) });
        });
        h.RunFrame();

        var shot = h.Host.Options.ScreenCapture.CaptureScreen();

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // The channels round up: 0.9 x 255 is 229.5, giving 230, and 0.1 x 255 is 25.5, giving 26.
        Assert.Equal(Color.FromBytes(230, 26, 26), shot.GetPixel(270, 480));
        // The box is 200 pixels wide around x = 270, so it begins at 170 and this pixel lies just
        // outside it.
        Assert.Equal(Color.FromBytes(0, 0, 0), shot.GetPixel(168, 480));
        // The glass covers 100 x 100 pixels in the corner at the origin. Half-transparent white
        // over black gives 127.5, rounded to 128.
        Assert.Equal(Color.FromBytes(128, 128, 128), shot.GetPixel(50, 50));
        Assert.Equal(Color.FromBytes(0, 0, 0), shot.GetPixel(539, 959));
    }
}
