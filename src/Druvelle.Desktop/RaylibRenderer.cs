using System.Numerics;
using Druvelle.Engine;
using Raylib_cs;
using EngineColor = Druvelle.Engine.Color;
using EngineImage = Druvelle.Engine.Image;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Druvelle.Desktop;

/// <summary>
/// Draws the engine's frame with raylib: into a render texture the size of the letterboxed game area,
/// which <see cref="EndFrame"/> puts on the window between black bars.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    private const int FontBaseSize = 96;

    // OpenGL blend factors: colour blends as usual, but alpha adds up, so the game area stays opaque.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Utf8Cache _text = new();
    private readonly ClipStack _clips = new();
    private readonly List<Texture2D> _uploaded = new(64);
    private readonly Action<string> _logError;
    private Font _font;
    private bool _defaultFont;
    private RenderTexture2D _target;
    private Letterbox _layout;
    private bool _disposed;

    public RaylibRenderer(string? fontPath, Action<string> log, Action<string> logError)
    {
        _logError = logError;
        LoadFont(fontPath, log);
        RefreshLayout();
    }

    /// <summary>Where the game area sits in the window now.</summary>
    public Letterbox Layout => _layout;

    public (int Width, int Height) DrawingSize => (_layout.Width, _layout.Height);

    public int FramesPresented { get; private set; }

    public bool UsesDefaultFont => _defaultFont;

    public void BeginFrame(EngineColor clear)
    {
        EnsureTarget();
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(_target);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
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
            new Rectangle(position.X, position.Y, size.X, size.Y),
            origin,
            rotationDegrees,
            ToRaylib(tint));
    }

    public void DrawRectangle(RectF rect, EngineColor color) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(color));

    public void DrawText(string text, Vector2 position, float size, EngineColor color)
    {
        if (text.Length == 0)
        {
            return;
        }
        fixed (byte* utf8 = _text.Get(text))
        {
            Raylib.DrawTextEx(_font, (sbyte*)utf8, position, size, Spacing(size), ToRaylib(color));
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
        else
        {
            Raylib.EndScissorMode();
        }
    }

    public void EndFrame()
    {
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.ClearBackground(RlColor.Black);
        var w = _target.Texture.Width;
        var h = _target.Texture.Height;
        // Render textures are stored bottom row first; a negative source height turns them upright.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(_layout.X, _layout.Y, w, h), Vector2.Zero, 0f, RlColor.White);
        Raylib.EndDrawing();
        FramesPresented++;
        RefreshLayout();
    }

    /// <summary>The game area of the last finished frame, top row first.</summary>
    public EngineImage CaptureFrame()
    {
        EnsureTarget();
        var shot = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            if (shot.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref shot, PixelFormat.UncompressedR8G8B8A8);
            }
            Raylib.ImageFlipVertical(ref shot);
            var image = new EngineImage(shot.Width, shot.Height);
            new ReadOnlySpan<byte>(shot.Data, image.Pixels.Length).CopyTo(image.Pixels);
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
        if (!_defaultFont)
        {
            Raylib.UnloadFont(_font);
        }
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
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

    private void EnsureTarget()
    {
        if (_target.Id != 0 && _target.Texture.Width == _layout.Width && _target.Texture.Height == _layout.Height)
        {
            return;
        }
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        _target = Raylib.LoadRenderTexture(_layout.Width, _layout.Height);
        // Drawn 1:1 onto the window, so no filtering is wanted.
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
    }

    private bool TryUpload(Texture texture, out Texture2D native)
    {
        if (texture.NativeHandle is GpuTexture gpu && gpu.Owner == this)
        {
            native = gpu.Native;
            return native.Id != 0;
        }
        var image = texture.Image;
        // Sprites are drawn much smaller than their pixels; mipmaps keep them smooth instead of shimmering.
        var chain = MipChain.Build(image.Pixels, image.Width, image.Height, out var levels);
        fixed (byte* pixels = chain)
        {
            var source = new RlImage
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            native = Raylib.LoadTextureFromImage(source);
        }
        if (native.Id == 0)
        {
            _logError($"Texture '{texture.Name}' ({image.Width}x{image.Height}) could not be uploaded; it will not be drawn.");
        }
        else
        {
            Raylib.SetTextureFilter(native, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(native, TextureWrap.Clamp);
            _uploaded.Add(native);
        }
        texture.NativeHandle = new GpuTexture(this, native);
        return native.Id != 0;
    }

    private void LoadFont(string? path, Action<string> log)
    {
        var fallback = Raylib.GetFontDefault();
        if (path is null)
        {
            log("No TrueType font found; text uses raylib's built-in font.");
            UseDefaultFont(fallback);
            return;
        }
        var codepoints = FontGlyphs.Codepoints;
        Font font;
        fixed (int* cps = codepoints)
        {
            fixed (byte* file = _text.Get(path))
            {
                font = Raylib.LoadFontEx((sbyte*)file, FontBaseSize, cps, codepoints.Length);
            }
        }
        if (font.Texture.Id == 0 || font.Texture.Id == fallback.Texture.Id)
        {
            log($"Font '{path}' could not be loaded; text uses raylib's built-in font.");
            UseDefaultFont(fallback);
            return;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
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
        var area = new RectF(0f, 0f, _target.Texture.Width, _target.Texture.Height);
        var (x, y, w, h) = ClipStack.ToPixels(clip.Intersect(area));
        // Inside texture mode raylib flips the rectangle into the texture's own bottom-up rows.
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private static RlColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
