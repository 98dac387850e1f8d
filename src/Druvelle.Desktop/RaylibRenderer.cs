using System.Numerics;
using Druvelle.Engine;
using Raylib_cs;
using EngineColor = Druvelle.Engine.Color;
using EngineImage = Druvelle.Engine.Image;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Druvelle.Desktop;

/// <summary>
/// Draws the engine's frame with raylib straight into the window: the game area is offset into its letterbox and
/// held to it by a scissor, with black bars around it.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    public const int FontBaseSize = 96;

    private readonly Utf8Cache _text = new();
    private readonly ClipStack _clips = new();
    private readonly List<Texture2D> _uploaded = new(64);
    private readonly List<Texture2D> _freeing = new(4);
    private readonly Action<string> _logError;
    private Font _font;
    private bool _defaultFont;
    private Letterbox _layout;
    private Letterbox _frame;
    private bool _barred;
    private bool _disposed;
    private bool _trims = true;

    /// <param name="font">The font rasterised ahead, or null for raylib's built-in one.</param>
    public RaylibRenderer(FontAtlas? font, string? fontPath, Action<string> log, Action<string> logError)
    {
        _logError = logError;
        LoadFont(font, fontPath, log);
        RefreshLayout();
    }

    /// <summary>Where the game area sits in the window now.</summary>
    public Letterbox Layout => _layout;

    public (int Width, int Height) DrawingSize => (_layout.Width, _layout.Height);

    public int FramesPresented { get; private set; }

    /// <summary>Pictures on the GPU now.</summary>
    public int UploadedCount => _uploaded.Count;

    /// <summary>GPU copies freed so far.</summary>
    public int FreedCount { get; private set; }

    public bool UsesDefaultFont => _defaultFont;

    public void BeginFrame(EngineColor clear)
    {
        // The layout holds for the whole frame even if the window is resized meanwhile.
        _frame = _layout;
        _barred = _frame.X != 0 || _frame.Y != 0 || _frame.Width != Raylib.GetScreenWidth() || _frame.Height != Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        if (_barred)
        {
            Raylib.ClearBackground(RlColor.Black);
            Raylib.BeginScissorMode(_frame.X, _frame.Y, _frame.Width, _frame.Height);
        }
        // A clear keeps to the scissor, so it fills the game area only.
        Raylib.ClearBackground(ToRaylib(clear));
    }

    public void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, EngineColor tint)
    {
        if (!TryUpload(texture, out var native))
        {
            return;
        }
        // Both rotate clockwise on screen (y down) about the origin, which lands on position.
        Raylib.DrawTexturePro(
            native,
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(position.X + _frame.X, position.Y + _frame.Y, size.X, size.Y),
            origin,
            rotationDegrees,
            ToRaylib(tint));
    }

    /// <summary>Reads back (or paints) a picture not yet uploaded on the thread pool, so its first draw only uploads.</summary>
    public void Prepare(Texture texture)
    {
        if (texture.NativeHandle is GpuTexture gpu && gpu.Owner == this)
        {
            return;
        }
        _ = Task.Run(texture.Paint);
    }

    /// <summary>
    /// Frees the GPU copy once this frame is shown (the frame's batch may still name it); a draw before then, or any
    /// later, reads the picture back and uploads it afresh.
    /// </summary>
    public void Release(Texture texture)
    {
        // A picture read back ahead but never drawn has only its pixels to drop.
        texture.ReleaseImage();
        if (texture.NativeHandle is not GpuTexture gpu || gpu.Owner != this)
        {
            return;
        }
        texture.NativeHandle = null;
        if (gpu.Native.Id != 0)
        {
            _freeing.Add(gpu.Native);
        }
    }

    public void DrawRectangle(RectF rect, EngineColor color) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X + _frame.X, rect.Y + _frame.Y, rect.Width, rect.Height), ToRaylib(color));

    public void DrawText(string text, Vector2 position, float size, EngineColor color)
    {
        if (text.Length == 0)
        {
            return;
        }
        fixed (byte* utf8 = _text.Get(text))
        {
            Raylib.DrawTextEx(_font, (sbyte*)utf8, new Vector2(position.X + _frame.X, position.Y + _frame.Y), size, Spacing(size), ToRaylib(color));
        }
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (text.Length == 0)
        {
            return new Vector2(0f, size);
        }
        fixed (byte* utf8 = _text.Get(text))
        {
            return Raylib.MeasureTextEx(_font, (sbyte*)utf8, size, Spacing(size));
        }
    }

    public void PushClip(RectF rect) => ApplyScissor(_clips.Push(rect));

    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            return;
        }
        if (_clips.Pop() is { } outer)
        {
            ApplyScissor(outer);
        }
        else if (_barred)
        {
            Raylib.BeginScissorMode(_frame.X, _frame.Y, _frame.Width, _frame.Height);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    public void EndFrame()
    {
        if (_clips.Count > 0 || _barred)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }
        Raylib.EndDrawing();
        FramesPresented++;
        FreeReleased();
        RefreshLayout();
    }

    /// <summary>
    /// The game area as drawn so far, top row first: read before <see cref="EndFrame"/> (an end-of-frame routine) it is
    /// the frame about to be shown; read after, it is what the window's back buffer still holds of the last frame.
    /// </summary>
    public EngineImage CaptureFrame()
    {
        Rlgl.DrawRenderBatchActive();
        var area = FramesPresented == 0 ? _layout : _frame;
        var shot = Raylib.LoadImageFromScreen();
        try
        {
            // raylib reads the screen top row first, with the alpha already set opaque.
            var image = new EngineImage(area.Width, area.Height);
            var screen = new ReadOnlySpan<byte>(shot.Data, shot.Width * shot.Height * 4);
            var rows = Math.Min(area.Height, shot.Height - area.Y);
            var bytes = Math.Min(area.Width, shot.Width - area.X) * 4;
            for (var y = 0; y < rows; y++)
            {
                screen.Slice((((area.Y + y) * shot.Width) + area.X) * 4, bytes).CopyTo(image.Pixels.AsSpan(y * area.Width * 4));
            }
            return image;
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var t in _uploaded)
        {
            Raylib.UnloadTexture(t);
        }
        _uploaded.Clear();
        _freeing.Clear();
        if (!_defaultFont)
        {
            Raylib.UnloadFont(_font);
        }
    }

    private void FreeReleased()
    {
        if (_freeing.Count == 0)
        {
            return;
        }
        foreach (var t in _freeing)
        {
            Raylib.UnloadTexture(t);
            _uploaded.RemoveAll(u => u.Id == t.Id);
            FreedCount++;
        }
        _freeing.Clear();
        // A C library without the call keeps the memory for its next allocations, as it would have anyway.
        if (_trims)
        {
            _trims = NativeHeap.Trim();
        }
    }

    private void RefreshLayout()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        // A minimised window may report no size; keep the last game area until it comes back.
        if (w > 0 && h > 0)
        {
            _layout = Letterbox.Fit(w, h);
        }
    }

    private bool TryUpload(Texture texture, out Texture2D native)
    {
        if (texture.NativeHandle is GpuTexture gpu && gpu.Owner == this)
        {
            native = gpu.Native;
            return native.Id != 0;
        }
        native = Upload(texture);
        if (native.Id == 0)
        {
            _logError($"Texture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be uploaded; it will not be drawn.");
        }
        else
        {
            // Pictures drawn well below their size shimmer without mipmaps; one level at a time is smooth enough and
            // costs half of blending two. The rest are drawn near their own size, where bilinear is all they need.
            Raylib.SetTextureFilter(native, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(native, TextureWrap.Clamp);
            _uploaded.Add(native);
            // The GPU's copy is all that is drawn from now on; the pixels can be painted again if ever read.
            texture.ReleaseImage();
        }
        texture.NativeHandle = new GpuTexture(this, native);
        return native.Id != 0;
    }

    private static Texture2D Upload(Texture texture)
    {
        // Painted ahead, on the painting's own thread, mipmaps included: nothing to make here but the upload.
        var (data, levels) = texture.UploadData;
        fixed (byte* pixels = data)
        {
            return Raylib.LoadTextureFromImage(new RlImage
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    private void LoadFont(FontAtlas? atlas, string? path, Action<string> log)
    {
        var fallback = Raylib.GetFontDefault();
        if (path is null)
        {
            log("No TrueType font found; text uses raylib's built-in font.");
            UseDefaultFont(fallback);
            return;
        }
        var font = atlas?.Upload() ?? default;
        if (font.Texture.Id == 0)
        {
            if (atlas is not null)
            {
                Raylib.UnloadFont(font);
            }
            log($"Font '{path}' could not be loaded; text uses raylib's built-in font.");
            UseDefaultFont(fallback);
            return;
        }
        _font = font;
        _defaultFont = false;
        log($"Font: {path}");
    }

    private void UseDefaultFont(Font fallback)
    {
        _font = fallback;
        _defaultFont = true;
    }

    // The built-in bitmap font needs the gap raylib's own DrawText puts between letters; TrueType advances include it.
    private float Spacing(float size) => _defaultFont ? size / 10f : 0f;

    private void ApplyScissor(RectF clip)
    {
        var area = new RectF(0f, 0f, _frame.Width, _frame.Height);
        var (x, y, w, h) = ClipStack.ToPixels(clip.Intersect(area));
        Raylib.BeginScissorMode(x + _frame.X, y + _frame.Y, w, h);
    }

    private static RlColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
