using System.Numerics;

namespace Druvelle.Engine.Tests;

public sealed class UiDrawingTests
{
    [Fact]
    public void A_held_button_draws_shrunk_about_its_centre()
    {
        Button? button = null;
        var sprite = new Sprite(new Texture("face", new Image(8, 8)), 100f);
        var (host, renderer, frame) = RecordingRenderer.Boot(_ =>
        {
            var canvas = new GameObject("canvas").AddComponent<Canvas>();
            var node = new GameObject("button", canvas.Transform);
            node.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
            node.AddComponent(new UiImage { Sprite = sprite });
            button = node.AddComponent<Button>();
        });
        using (host)
        {
            frame();
            // The canvas is 1080 x 1920 on a 540 x 960 screen: half size.
            Assert.Equal(new RectF(220f, 455f, 100f, 50f), Assert.Single(renderer.Textures).Destination);

            button!.IsPressed = true;
            frame();

            var pressed = Assert.Single(renderer.Textures).Destination;
            Assert.Equal(100f * button.PressedScale, pressed.Width, 3);
            Assert.Equal(new Vector2(270f, 480f), pressed.Center);
        }
    }

    [Fact]
    public void A_turned_picture_is_drawn_about_its_centre()
    {
        var sprite = new Sprite(new Texture("face", new Image(8, 8)), 100f);
        var (host, renderer, frame) = RecordingRenderer.Boot(_ =>
        {
            var canvas = new GameObject("canvas").AddComponent<Canvas>();
            var node = new GameObject("rays", canvas.Transform);
            node.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
            node.AddComponent(new UiImage { Sprite = sprite, Rotation = 30f });
        });
        using (host)
        {
            frame();
            var (destination, origin, rotation) = Assert.Single(renderer.Turned);
            Assert.Equal(30f, rotation);
            Assert.Equal(new Vector2(50f, 25f), origin);
            // Placed at the centre of its 100 x 50 rectangle on screen, so it turns in place.
            Assert.Equal(new Vector2(270f, 480f), new Vector2(destination.X, destination.Y));
        }
    }
}
