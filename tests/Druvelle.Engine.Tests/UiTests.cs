/*
 * Checks the interface from pointer to picture: which controls take a tap, how they report it,
 * where layouts put their children, and what is drawn. Input and layout tests run a headless host
 * and look at the objects themselves. Drawing tests boot a recording renderer and look at the
 * tints and texture pieces of a frame. Child builds the nodes for nearly all of this, putting them
 * in the middle of their parent, where the headless Tap lands.
 */
using System.Numerics;

namespace Druvelle.Engine.Tests;

public sealed class UiTests
{
    public enum Blocker
    {
        None,
        NotInteractable,
        GroupNotInteractable,
        GroupBlocksNoRaycasts,
    }

    /// <summary>
    /// A single blocker is switched on per row, so a failing row names the very setting that was
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(Blocker.None, 1)]
    [InlineData(Blocker.NotInteractable, 0)]
    [InlineData(Blocker.GroupNotInteractable, 0)]
    [InlineData(Blocker.GroupBlocksNoRaycasts, 0)]
    public void A_tap_clicks_a_button_only_when_it_and_its_groups_take_the_pointer(Blocker blocker, int clicks)
    {
        using var h = Headless.Boot();
        var panel = Child(new GameObject("canvas").AddComponent<Canvas>().GameObject, "panel");
        // The group sits on the button's parent, so both group cases depend on the button asking
        // its ancestors and not just itself.
        var group = panel.AddComponent<CanvasGroup>();
        var button = Child(panel, "button").AddComponent<Button>();
        var clicked = 0;
        button.AddListener(() => clicked++);
        button.Interactable = blocker != Blocker.NotInteractable;
        group.Interactable = blocker != Blocker.GroupNotInteractable;
        group.BlocksRaycasts = blocker != Blocker.GroupBlocksNoRaycasts;

        h.Tap();
        h.RunFrames(2);

        Assert.Equal(clicks, clicked);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_press_on_a_control_is_marked_as_the_interface_s_and_a_press_elsewhere_is_not(bool onButton, bool onUi)
    {
        using var h = Headless.Boot();
        var button = Child(new GameObject("canvas").AddComponent<Canvas>().GameObject, "button").AddComponent<Button>();
        // The smaller button stays in the middle of the canvas, which leaves the pixel at (1, 1)
        // clear of it.
        button.GameObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(100f, 100f);
        var seen = new List<(bool Pressed, bool OnUi)>();
        new GameObject("probe").AddComponent(new PointerProbe(seen));
        h.RunFrame();

        // Taps are given in screen pixels, so the middle comes from the drawing size and not from
        // canvas units.
        var middle = new Vector2(h.Renderer.DrawingSize.Width / 2f, h.Renderer.DrawingSize.Height / 2f);
        h.Input.Tap(onButton ? middle : new Vector2(1f, 1f));
        h.RunFrames(2);

        // The probe also records frames without a press, so the check looks for one matching entry
        // and not for an exact list.
        Assert.Contains((true, onUi), seen);
    }

    /// <summary>
    /// Reads both pointer flags during Update, the moment at which game code would decide whether a
    /// press was meant for the interface.
    /// </summary>
    private sealed class PointerProbe(List<(bool Pressed, bool OnUi)> seen) : Behaviour
    {
        protected internal override void Update() => seen.Add((Input.PointerPressedThisFrame, Input.PointerPressedOnUi));
    }

    [Fact]
    public void A_toggle_flips_on_a_tap_and_tells_its_listeners_unless_set_without_notice()
    {
        using var h = Headless.Boot();
        var toggleObject = Child(new GameObject("canvas").AddComponent<Canvas>().GameObject, "toggle");
        var knob = Child(toggleObject, "knob");
        var toggle = toggleObject.AddComponent(new Toggle { OnGraphic = knob });
        var heard = new List<bool>();
        toggle.AddListener(heard.Add);
        h.RunFrame();

        h.Tap();
        h.RunFrame();
        // The toggle starts switched on, so the first tap turns it off and hides its graphic.
        Assert.False(toggle.IsOn);
        Assert.False(knob.ActiveSelf);
        h.Tap();
        h.RunFrame();
        Assert.True(toggle.IsOn);

        // The silent set still updates the graphic but adds nothing to heard. Setting IsOn to
        // false right after changes nothing and is not reported either, so the list holds the two
        // taps and the final true.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(knob.ActiveSelf);
        toggle.IsOn = false;
        toggle.IsOn = true;

        Assert.Equal([false, true, true], heard);
        Assert.True(knob.ActiveSelf);
    }

    [Fact]
    public void Group_alphas_multiply_down_the_branch()
    {
        var (host, renderer, frame) = RecordingRenderer.Boot(_ =>
        {
            var outer = Child(new GameObject("canvas").AddComponent<Canvas>().GameObject, "outer");
            outer.AddComponent(new CanvasGroup { Alpha = 0.5f });
            Child(outer, "plain").AddComponent<UiImage>();
            var inner = Child(outer, "inner");
            inner.AddComponent(new CanvasGroup { Alpha = 0.4f });
            Child(inner, "faded").AddComponent(new UiImage { Color = Color.White.WithAlpha(0.5f) });
        });
        using (host)
        {
            frame();

            // The plain image shows at its group's 0.5. The inner one multiplies both groups and
            // its own alpha: 0.5 x 0.4 x 0.5 = 0.1.
            Assert.Equal([0.5f, 0.1f], renderer.Tints.Select(t => MathF.Round(t.A, 5)));
        }
    }

    /// <summary>
    /// Positions step by cell size plus spacing from the padding: x goes 5, 5 + 200 + 10 = 215,
    /// 425, and y goes 5, 125, 245. With two columns the third cell wraps to the next row.
    /// Reversed, the first cell sits at the far edge, 800 - 5 - 100 = 695.
    /// </summary>
    [Theory]
    [InlineData(LayoutKind.Vertical, false, new[] { 5f, 5f, 5f }, new[] { 5f, 125f, 245f })]
    [InlineData(LayoutKind.Horizontal, false, new[] { 5f, 215f, 425f }, new[] { 5f, 5f, 5f })]
    [InlineData(LayoutKind.Grid, false, new[] { 5f, 215f, 5f }, new[] { 5f, 5f, 125f })]
    [InlineData(LayoutKind.Vertical, true, new[] { 5f, 5f, 5f }, new[] { 695f, 575f, 455f })]
    public void A_layout_group_places_its_active_children_in_order(LayoutKind kind, bool reverse, float[] xs, float[] ys)
    {
        using var h = Headless.Boot();
        var panel = new GameObject("panel", new GameObject("canvas").AddComponent<Canvas>().Transform);
        panel.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(1000f, 800f));
        panel.AddComponent(new LayoutGroup { Kind = kind, Reverse = reverse, Columns = 2, CellSize = new(200f, 100f), Spacing = new(10f, 20f), Padding = 5f });
        var cells = Enumerable.Range(0, 4).Select(i => Child(panel, $"cell {i}").GetComponent<UiRect>()!).ToList();
        // The second of four cells is switched off, so three are placed, and they must close up
        // without leaving a gap for it.
        cells[1].GameObject.SetActive(false);

        h.RunFrame();

        var placed = cells.Where(c => c.GameObject.ActiveSelf).Select(c => c.Rect).ToList();
        Assert.Equal(xs, placed.Select(r => r.X));
        Assert.Equal(ys, placed.Select(r => r.Y));
        // Child makes its rectangles 400 by 200, so this shows that the layout also sets the size.
        Assert.All(placed, r => Assert.Equal(new Vector2(200f, 100f), r.Size));
    }

    private static readonly string[] Labels = ["", "7", "77", "1 234"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(300, 1200)]
    public void Preferred_text_width_grows_with_the_text_and_is_in_canvas_units_whatever_the_screen(int width, int height)
    {
        using var h = Headless.Boot(width: width, height: height);
        var text = Child(new GameObject("canvas").AddComponent<Canvas>().GameObject, "label").AddComponent(new UiText { FontSize = 40f });
        // One UiText is reused for all labels, so PreferredWidth has to follow a change of text at
        // once, without a frame in between.
        var widths = Labels.Select(s =>
        {
            text.Text = s;
            return text.PreferredWidth;
        }).ToList();

        Assert.Equal(0f, widths[0]);
        Assert.True(widths[1] > 0f && widths[2] > widths[1] && widths[3] > widths[2]);
        // At a canvas scale of 1 a canvas unit is a pixel.
        Assert.Equal(h.Renderer.MeasureText("77", 40f).X, widths[2], 3);
    }

    [Fact]
    public void A_held_button_is_drawn_darker_until_the_release_clicks_it()
    {
        var input = new ScriptedInput();
        var clicked = 0;
        var (host, renderer, frame) = RecordingRenderer.Boot(_ =>
        {
            var button = Child(new GameObject("canvas").AddComponent<Canvas>().GameObject, "button");
            button.AddComponent(new UiImage { Color = new Color(1f, 0.5f, 0.2f) });
            button.AddComponent(new Button { PressedShade = 0.5f }).AddListener(() => clicked++);
        }, input);
        using (host)
        {
            // The screen is 540 by 960 here, so this is its middle, over the button.
            input.PointerDown(new Vector2(270f, 480f));
            frame();
            frame();
            // The shade multiplies red, green and blue by 0.5. Single also relies on the recorder
            // holding the draws of the latest frame only, as two frames have run.
            Assert.Equal(new Color(0.5f, 0.25f, 0.1f), renderer.Tints.Single());
            Assert.Equal(0, clicked);

            input.PointerUp();
            frame();
            Assert.Equal(new Color(1f, 0.5f, 0.2f), renderer.Tints.Single());
            Assert.Equal(1, clicked);
        }
    }

    /// <summary>
    /// An edge on screen is slice x scale x 0.5, the canvas scale: 20 x 1 gives 10 pixels and 20 x
    /// 2 gives 20. The last row would give 200, but is held to half the 100-pixel height, so two
    /// rows of three pieces remain.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f, 10f, 9)]
    [InlineData(20f, 2f, 20f, 9)]
    // Edges too big for the height meet in the middle: no middle row.
    [InlineData(40f, 10f, 50f, 6)]
    public void A_sliced_image_keeps_its_edges_unstretched_and_covers_its_rectangle(float slice, float scale, float edgePixels, int pieces)
    {
        var (host, renderer, frame) = RecordingRenderer.Boot(_ =>
        {
            // 400 by 200 canvas units at half scale: 200 by 100 pixels.
            var card = Child(new GameObject("canvas").AddComponent<Canvas>().GameObject, "card");
            var sprite = new Sprite(new Texture("card", new Image(100, 100)), 100f);
            card.AddComponent(new UiImage { Sprite = sprite, Slice = slice, SliceScale = scale });
        });
        using (host)
        {
            frame();

            var parts = renderer.Textures;
            Assert.Equal(pieces, parts.Count);
            // The areas of the pieces add up to the full 200 by 100 pixels, so a gap in the
            // picture would show as a smaller sum.
            Assert.Equal(200f * 100f, parts.Sum(p => p.Destination.Width * p.Destination.Height), 1);
            var corner = parts[0];
            Assert.Equal((edgePixels, edgePixels), (corner.Destination.Width, corner.Destination.Height));
            // The source corner stays slice by slice texture pixels whatever the scale; SliceScale
            // changes only the size on screen.
            Assert.Equal(new RectF(0f, 0f, slice, slice), corner.Source);
            Assert.Equal(new RectF(100f - slice, 100f - slice, slice, slice), parts[^1].Source);
        }
    }

    // A 400 by 200 control in the middle of its parent, where a tap lands.
    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.Transform);
        // The size is in canvas units, so on a screen at half scale the node covers 200 by 100
        // pixels.
        go.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        return go;
    }
}
