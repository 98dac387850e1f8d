using System.Numerics;

namespace Druvelle.Engine.Tests;

public sealed class UiDrawingTests
{
    [Fact]
    public void A_held_button_draws_shrunk_about_its_centre()
    {
        Button? button = null;
        var (host, renderer, frame) = RecordingRenderer.Boot(_ =>
        {
            var canvas = new GameObject("canvas").AddComponent<Canvas>();
            var node = new GameObject("button", canvas.Transform);
            node.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
            node.AddComponent(new UiImage { Color = Color.White });
            button = node.AddComponent<Button>();
        });
        using (host)
        {
            frame();
            // The canvas is 1080 x 1920 on a 540 x 960 screen: half size.
            Assert.Equal(new RectF(220f, 455f, 100f, 50f), Assert.Single(renderer.Quads));

            button!.IsPressed = true;
            frame();

            var pressed = Assert.Single(renderer.Quads);
            Assert.Equal(100f * button.PressedScale, pressed.Width, 3);
            Assert.Equal(new Vector2(270f, 480f), pressed.Center);
        }
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_at_one_canvas_unit_per_pixel_and_stretches_the_rest()
    {
        var sprite = new Sprite(new Texture("card", new Image(128, 128)), 100f);
        var (host, renderer, frame) = RecordingRenderer.Boot(_ =>
        {
            var canvas = new GameObject("canvas").AddComponent<Canvas>();
            var node = new GameObject("card", canvas.Transform);
            node.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(800f, 400f), Vector2.Zero);
            node.AddComponent(new UiImage { Sprite = sprite, SliceBorder = 36f });
        });
        using (host)
        {
            frame();

            Assert.Equal(9, renderer.Quads.Count);
            Assert.Equal(new RectF(0f, 0f, 18f, 18f), renderer.Quads[0]);
            Assert.Equal(new RectF(18f, 0f, 364f, 18f), renderer.Quads[1]);
            Assert.Equal(new RectF(382f, 182f, 18f, 18f), renderer.Quads[8]);
        }
    }
}
