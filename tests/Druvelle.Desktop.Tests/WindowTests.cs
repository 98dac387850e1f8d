/*
 * Draws through the real renderer and checks the captured pixels, and also covers picture release,
 * allocation, resizing and key input. Most tests go through `Draw`, which clears to a known
 * background, runs the given calls and returns the finished frame as an image. Others run a whole
 * `GameHost` on the same window. The window is shared with other tests, so a test that changes its
 * size has to put it back.
 */
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Platform;
using Raylib_cs;
using Color = Druvelle.Engine.Color;
using Image = Druvelle.Engine.Image;

namespace Druvelle.Desktop.Tests;

[Collection(WindowGroup.Name)]
public sealed class WindowTests(WindowFixture fixture)
{
    private static readonly Color Background = Color.FromBytes(20, 30, 90);
    private static readonly Color Red = Color.FromBytes(230, 20, 20);
    private static readonly Color Green = Color.FromBytes(20, 200, 40);

    private RaylibRenderer Renderer => Window.Renderer;

    private GameWindow Window
    {
        get
        {
            // Checked here so that a missing window shows up as a failed assertion with its
            // reason.
            if (fixture.Problem is not null)
            {
                Assert.Fail(fixture.Problem);
            }
            return fixture.Window;
        }
    }

    [WindowFact]
    public void Frame_shows_rectangle_sprite_and_text_right_way_up()
    {
        var sprite = SolidTexture("green", 16, 16, Green);
        var frame = Draw(r =>
        {
            r.DrawRectangle(new RectF(10, 10, 50, 40), Red);
            // The 16 px sprite is stretched to 40 px with its top left corner at (100, 200), so
            // (120, 220) is its middle.
            r.DrawTexture(sprite, new RectF(0, 0, 16, 16), new Vector2(100, 200), new Vector2(40, 40), Vector2.Zero, 0f, Color.White);
            r.DrawText("Druvelle", new Vector2(20, 300), 40f, Color.White);
        });

        Assert.Equal((270, 480), (frame.Width, frame.Height));
        AssertPixel(frame, 35, 30, Red);
        // The mirror image of the point above. If the frame were upside down, the red rectangle
        // would be found here instead.
        AssertPixel(frame, 35, 480 - 30, Background);
        AssertPixel(frame, 120, 220, Green);
        AssertPixel(frame, 200, 100, Background);
        var text = CountWhere(frame, 20, 300, 250, 50, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f);
        // The lower bound shows that text was drawn. The upper one, half of the 250 by 50 box,
        // rules out a box filled with white.
        Assert.InRange(text, 200, 250 * 50 / 2);
        Assert.True(DistinctColours(frame) > 10, "the text should be smoothed, giving many shades");
        Assert.Empty(fixture.Errors);
    }

    [WindowFact]
    public void A_released_picture_is_freed_once_after_its_frame_and_read_back_from_the_cache_when_drawn_again()
    {
        var data = Directory.CreateTempSubdirectory("druvelle-release-").FullName;
        try
        {
            var paints = 0;
            var texture = new Texture("released", 16, 16, () =>
            {
                // Counts how often the picture is really painted, to tell a repaint from a read of
                // the cache.
                paints++;
                return SolidTexture("paint", 16, 16, Green).Image;
            });
            texture.KeepIn(new PictureCache(data, line => fixture.Log.Write(LogLevel.Info, line)));
            void DrawIt(RaylibRenderer r) =>
                r.DrawTexture(texture, new RectF(0, 0, 16, 16), new Vector2(100, 200), new Vector2(40, 40), Vector2.Zero, 0f, Color.White);

            Draw(DrawIt);
            // The counters belong to the shared renderer and other tests add to them, so
            // everything below is compared with these values.
            var (uploaded, freed) = (Renderer.UploadedCount, Renderer.FreedCount);

            // Let go and drawn again in one frame: the old copy may still be named by the frame, so it goes after it.
            Renderer.BeginFrame(Background);
            Renderer.Release(texture);
            // The second release has nothing left to let go, so the freed count must rise by one
            // and not two.
            Renderer.Release(texture);
            // The texture gives up its handle at once, while the copy on the GPU stays until the
            // frame ends.
            Assert.Null(texture.NativeHandle);
            DrawIt(Renderer);
            Assert.Equal(freed, Renderer.FreedCount);
            Renderer.EndFrame();
            // One copy was freed and one uploaded again, which leaves the uploaded count where it
            // was.
            Assert.Equal((uploaded, freed + 1), (Renderer.UploadedCount, Renderer.FreedCount));

            // Released between frames this time. The next frame frees the copy even though it
            // draws nothing.
            Renderer.Release(texture);
            Renderer.Release(texture);
            var blank = Draw(_ => { });
            Assert.Equal((uploaded - 1, freed + 2), (Renderer.UploadedCount, Renderer.FreedCount));
            AssertPixel(blank, 120, 220, Background);

            var again = Draw(DrawIt);
            AssertPixel(again, 120, 220, Green);
            // Drawing it uploads the picture once more, and the freed count stays as it was.
            Assert.Equal((uploaded, freed + 2), (Renderer.UploadedCount, Renderer.FreedCount));
            Assert.False(texture.IsPainted);
            // Three uploads came from a single painting, so the last two were read from the cache.
            Assert.Equal(1, paints);
            Assert.Empty(fixture.Errors);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact]
    public void Rotation_is_clockwise_about_the_origin_placed_at_position()
    {
        // The origin (0, 5) is the middle of the bar's left edge and lands on (135, 240). After
        // the turn the bar covers x 130 to 140 and y 240 to 300.
        var bar = SolidTexture("bar", 60, 10, Color.White);
        var frame = Draw(r =>
            r.DrawTexture(bar, new RectF(0, 0, 60, 10), new Vector2(135, 240), new Vector2(60, 10), new Vector2(0, 5), 90f, Red));

        // A bar pointing right, turned a quarter clockwise on a y-down screen, points down.
        AssertPixel(frame, 135, 270, Red);
        AssertPixel(frame, 135, 290, Red);
        // The three background points lie to the right, above and to the left of the origin, where
        // a wrong angle or direction would put the bar.
        AssertPixel(frame, 165, 240, Background);
        AssertPixel(frame, 135, 210, Background);
        AssertPixel(frame, 105, 240, Background);
    }

    [WindowFact]
    public void Nested_clips_intersect_and_popping_restores_the_outer_clip()
    {
        var frame = Draw(r =>
        {
            r.PushClip(new RectF(0, 0, 100, 100));
            // Intersected with the outer clip this leaves only 50 to 100 on both axes, although
            // the inner clip alone reaches 250.
            r.PushClip(new RectF(50, 50, 200, 200));
            r.DrawRectangle(new RectF(0, 0, 270, 480), Red);
            r.PopClip();
            // Only the outer clip is left, so this rectangle, 400 px tall, must be cut off at y
            // 100.
            r.DrawRectangle(new RectF(0, 0, 40, 400), Green);
            r.PopClip();
            // With both clips popped this must show at y 420, far outside either of them.
            r.DrawRectangle(new RectF(0, 420, 270, 20), Color.White);
        });

        AssertPixel(frame, 75, 75, Red);
        AssertPixel(frame, 120, 120, Background);
        AssertPixel(frame, 75, 20, Background);
        AssertPixel(frame, 20, 20, Green);
        AssertPixel(frame, 20, 200, Background);
        AssertPixel(frame, 200, 430, Color.White);
    }

    [WindowFact]
    public void Host_draws_a_scene_with_a_sprite_and_a_text()
    {
        var magenta = Color.FromBytes(240, 0, 200);
        var texture = SolidTexture("magenta", 32, 32, magenta);
        using var host = NewHost();
        host.Scenes.Register("Test", _ =>
        {
            var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>().Background = Background;
            // 32 px at 32 px per unit makes the sprite one world unit wide.
            new GameObject("Block").AddComponent<SpriteRenderer>().Sprite = new Sprite(texture, 32f);
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var title = new GameObject("Title", canvas.Transform);
            title.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.15f), default, new Vector2(900, 200));
            var text = title.AddComponent<UiText>();
            text.Text = "Druvelle";
            text.FontSize = 160f;
        });
        host.Boot(0);

        // A few frames give the scene time to be loaded, laid out and drawn before the capture.
        for (var i = 0; i < 5; i++)
        {
            host.RunFrame();
        }
        var frame = Renderer.CaptureFrame();

        Assert.Equal((270, 480), (Screen.Width, Screen.Height));
        // Camera: 5 world units above centre, so 48 px a unit; the 1-unit sprite covers 48 px around the centre.
        AssertPixel(frame, 135, 240, magenta);
        // The sprite reaches 24 px from the centre, so an offset of 20 is inside it and the 30 on
        // the next line is outside.
        AssertPixel(frame, 135 + 20, 240 - 20, magenta);
        AssertPixel(frame, 135 + 30, 240, Background);
        // The title is anchored at 0.15 of the height, which is y 72 of 480, inside the scanned
        // rows 40 to 104.
        var text = CountWhere(frame, 0, 40, 270, 65, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f);
        Assert.True(text > 150, $"expected the title's white pixels near the top, found {text}");
        Assert.Empty(fixture.Errors);
    }

    [WindowFact]
    public void Drawing_the_same_frame_again_allocates_nothing()
    {
        var sprite = SolidTexture("alloc", 8, 8, Green);
        void Frame(RaylibRenderer r)
        {
            r.DrawTexture(sprite, new RectF(0, 0, 8, 8), new Vector2(10, 10), new Vector2(30, 30), new Vector2(15, 15), 33f, Color.White);
            r.PushClip(new RectF(0, 0, 200, 200));
            r.DrawRectangle(new RectF(5, 5, 20, 20), Red);
            r.DrawText("Score 12", new Vector2(10, 100), 30f, Color.White);
            _ = r.MeasureText("Best 40", 24f);
            r.PopClip();
        }
        // Two frames first, so that whatever is created on first use, such as the uploaded sprite
        // and cached text, is there before counting starts.
        Draw(Frame);
        Draw(Frame);

        // Counts this thread only, so work on other threads does not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++)
        {
            // `Draw` is not used here because it captures the frame into an image, which would be
            // counted too.
            Renderer.BeginFrame(Background);
            Frame(Renderer);
            Renderer.EndFrame();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [WindowFact]
    public void Game_area_follows_a_resized_window_and_the_pointer_maps_into_it()
    {
        try
        {
            Raylib.SetWindowSize(540, 600);
            // At 600 px high a 9:16 area is 337.5 px wide, cut to 337. The 203 px left over put
            // its left edge at 101. The resize may take some frames to arrive, hence the wait.
            Assert.True(RunUntil(() => Renderer.DrawingSize == (337, 600)), $"drawing size stayed {Renderer.DrawingSize}");
            Assert.Equal(new Letterbox(101, 0, 337, 600), Renderer.Layout);
            var frame = Draw(r => r.DrawRectangle(new RectF(0, 0, 10, 10), Red));
            Assert.Equal((337, 600), (frame.Width, frame.Height));

            Raylib.SetMousePosition(201, 300);
            Assert.True(RunUntil(() => Raylib.GetMousePosition() == new Vector2(201, 300)), "the pointer did not move");
            var state = new InputState();
            Window.Input.Poll(state);
            // 201 in the window less the 101 px bar gives 100 in the game area, and y is unchanged
            // because there is no bar above.
            Assert.Equal(new Vector2(100, 300), state.PointerPosition);
        }
        finally
        {
            // Runs even after a failed assertion, because the other tests expect the shared window
            // at 270x480. The wait makes sure the old size is back before the next test draws.
            Raylib.SetWindowSize(270, 480);
            RunUntil(() => Renderer.DrawingSize == (270, 480));
        }
    }

    [WindowFact]
    public void A_key_pressed_and_let_go_between_two_frames_counts_as_pressed_and_released()
    {
        // Without the focus the key press would go to another window or nowhere.
        if (XdoTool.Run("search", "--name", "^Druvelle$", "windowfocus", "--sync") is { } problem)
        {
            Assert.Fail(problem);
        }
        using var host = NewHost();
        var seen = new List<string>();
        host.Scenes.Register("Keys", _ => new GameObject("Probe").AddComponent(new KeyProbe { Seen = seen }));
        host.Boot(0);
        // The probe has to be running before the key is sent.
        host.RunFrame();

        // Down and up again before the next frame polls: only raylib's key queue still knows it happened.
        Assert.Null(XdoTool.Run("key", "--delay", "0", "space"));
        // The key event may reach the window a little after the tool returns, so up to 20 frames
        // are given to it.
        for (var i = 0; i < 20 && seen.Count == 0; i++)
        {
            Thread.Sleep(10);
            host.RunFrame();
        }

        // Exactly one entry is allowed, with all three parts true in the same frame.
        Assert.Equal(["pressed released up"], seen);
    }

    /// <summary>Notes each frame in which the space bar went down, with whether it also came up and is up now.</summary>
    private sealed class KeyProbe : Behaviour
    {
        public List<string> Seen { get; init; } = [];

        protected override void Update()
        {
            // Key up and key state are read in the same update, so the note shows what a script
            // sees within a single frame.
            if (Input.GetKeyDown(Key.Space))
            {
                Seen.Add($"pressed {(Input.GetKeyUp(Key.Space) ? "released" : "held")} {(Input.GetKey(Key.Space) ? "down" : "up")}");
            }
        }
    }

    /// <summary>
    /// Takes the headless options and swaps in the window's renderer and input. The seeds are
    /// fixed, so chance does not differ from run to run.
    /// </summary>
    private GameHost NewHost() => new(HeadlessOptions.Create() with
    {
        Renderer = Renderer,
        Audio = new SilentAudio(),
        Input = Window.Input,
        Clock = new StopwatchClock(),
        Random = new SeededRandom(1),
        CosmeticRandom = new SeededRandom(0),
        LogSinks = [fixture.Log],
    });

    private Image Draw(Action<RaylibRenderer> draw)
    {
        Renderer.BeginFrame(Background);
        draw(Renderer);
        Renderer.EndFrame();
        // Captured after the frame has ended, when all its drawing is done.
        return Renderer.CaptureFrame();
    }

    private bool RunUntil(Func<bool> condition)
    {
        // Each round draws an empty frame, because window events such as a resize or pointer move
        // are taken in as frames are run. It gives up after 120 rounds.
        for (var i = 0; i < 120 && !condition(); i++)
        {
            Draw(_ => { });
            Thread.Sleep(5);
        }
        // Asked again because the last round may have been the one that made it true.
        return condition();
    }

    private static Texture SolidTexture(string name, int w, int h, Color c)
    {
        var image = new Image(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                image.SetPixel(x, y, c);
            }
        }
        // Built from a finished image, so there is no painting step to run before it can be drawn.
        return new Texture(name, image);
    }

    private static void AssertPixel(Image frame, int x, int y, Color expected)
    {
        var c = frame.GetPixel(x, y);
        // Allows about 5 steps of 255 per channel for rounding on the way to the GPU and back.
        // Alpha must be almost full.
        var close = MathF.Abs(c.R - expected.R) < 0.02f && MathF.Abs(c.G - expected.G) < 0.02f
            && MathF.Abs(c.B - expected.B) < 0.02f && c.A > 0.98f;
        Assert.True(close, $"pixel ({x},{y}) is {c}, expected {expected}");
    }

    private static int CountWhere(Image frame, int x0, int y0, int w, int h, Func<Color, bool> test)
    {
        var n = 0;
        // The box must lie within the frame. Its right and bottom edges are not included.
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                if (test(frame.GetPixel(x, y)))
                {
                    n++;
                }
            }
        }
        return n;
    }

    private static int DistinctColours(Image frame)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < frame.Pixels.Length; i += 4)
        {
            // Four bytes make one pixel. Packed into an int they serve as a key, so two pixels
            // count as the same colour only if all four bytes match.
            seen.Add(BitConverter.ToInt32(frame.Pixels, i));
        }
        return seen.Count;
    }
}
