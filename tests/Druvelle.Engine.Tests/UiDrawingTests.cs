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

    [Fact]
    public void Every_picture_is_drawn_on_its_own_rectangle_through_groups_plain_nodes_and_layouts()
    {
        var sprite = new Sprite(new Texture("face", new Image(8, 8)), 100f);
        var rects = new List<UiRect>();
        var (host, renderer, frame) = RecordingRenderer.Boot(_ =>
        {
            var canvas = new GameObject("canvas").AddComponent<Canvas>();
            var panel = new GameObject("panel", canvas.Transform);
            panel.AddComponent<UiRect>().Place(new Vector2(0f, 1f), new Vector2(40f, -60f), new Vector2(600f, 900f));
            panel.AddComponent<CanvasGroup>();
            // No rectangle of its own: what is under it sits in the panel's.
            var plain = new GameObject("plain", panel.Transform);
            var row = new GameObject("row", plain.Transform);
            rects.Add(row.AddComponent<UiRect>().Place(new Vector2(1f, 0f), new Vector2(-20f, 30f), new Vector2(400f, 120f)));
            // Laid out from the right: the cells depend on the row's own width.
            var layout = row.AddComponent<LayoutGroup>();
            layout.Kind = LayoutKind.Horizontal;
            layout.Reverse = true;
            layout.CellSize = new Vector2(100f, 100f);
            layout.Spacing = new Vector2(10f, 0f);
            for (var i = 0; i < 2; i++)
            {
                var item = new GameObject($"cell {i}", row.Transform);
                rects.Add(item.AddComponent<UiRect>());
                item.AddComponent(new UiImage { Sprite = sprite });
            }
            var corner = new GameObject("corner", plain.Transform);
            rects.Add(corner.AddComponent<UiRect>().Place(new Vector2(1f, 1f), new Vector2(-5f, -5f), new Vector2(50f, 50f), new Vector2(1f, 1f)));
            corner.AddComponent(new UiImage { Sprite = sprite });
        });
        using (host)
        {
            frame();
            // Half size on screen; each rectangle as the object itself reports it.
            var expected = rects.Skip(1).Select(r => r.Rect).Select(r => new RectF(r.X * 0.5f, r.Y * 0.5f, r.Width * 0.5f, r.Height * 0.5f));
            Assert.Equal(expected, renderer.Textures.Select(t => t.Destination));
            // The panel is (40, 960) to (640, 1860) on the 1080 x 1920 canvas; the row hangs from its top-right corner,
            // 400 wide from x 220, and its first cell is the rightmost.
            Assert.Equal(new RectF(520f, 990f, 100f, 100f), rects[1].Rect);
            Assert.Equal(new RectF(410f, 990f, 100f, 100f), rects[2].Rect);
        }
    }
}
