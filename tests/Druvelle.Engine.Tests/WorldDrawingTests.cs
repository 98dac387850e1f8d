namespace Druvelle.Engine.Tests;

public sealed class WorldDrawingTests
{
    [Fact]
    public void Sprites_draw_by_sorting_order_and_equal_orders_in_the_order_they_were_enabled()
    {
        // Enough of them that the sort is not a plain insertion sort, which would keep equal ones in place anyway.
        const int count = 40;
        var sprite = new Sprite(new Texture("face", new Image(8, 8)), 100f);
        var sprites = new List<SpriteRenderer>();
        var (host, renderer, frame) = RecordingRenderer.Boot(_ =>
        {
            new GameObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            for (var i = 0; i < count; i++)
            {
                // Told apart by their red; three orders, mixed.
                var sr = new SpriteRenderer { Sprite = sprite, SortingOrder = (i * 7) % 3, Color = new Color(i / 100f, 0f, 0f, 1f) };
                sprites.Add(new GameObject($"sprite {i}").AddComponent(sr));
            }
        });
        using (host)
        {
            frame();
            Assert.Equal(Expected(sprites), renderer.Tints.Select(t => t.R));

            // Enabled again, a sprite goes after every other of its order.
            sprites[0].Enabled = false;
            sprites[0].Enabled = true;
            frame();
            var again = sprites.Skip(1).Append(sprites[0]).ToList();
            Assert.Equal(Expected(again), renderer.Tints.Select(t => t.R));
        }
    }

    private static List<float> Expected(List<SpriteRenderer> enablingOrder) =>
        enablingOrder.Select((s, i) => (s, i)).OrderBy(p => p.s.SortingOrder).ThenBy(p => p.i).Select(p => p.s.Color.R).ToList();
}
