/*
 * Replays a recorded frame as raylib calls, from BeginDrawing to EndDrawing in one Draw. Commands
 * name textures by index, so pictures must be added in the recording's order, and before the first
 * frame that uses them. Positions are relative to the game area and are shifted by its corner on
 * the way out. Clips nest through a stack kept here, because raylib holds just one scissor
 * rectangle at a time.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Druvelle.Engine.Color;
using EngineImage = Druvelle.Engine.Image;

namespace Druvelle.Bench.Raw;

/// <summary>
/// The raw program: draws recorded frames with plain Raylib-cs calls, its own copies of the textures (mipmaps made
/// by raylib on the CPU where the game wants them, bilinear filtering) and the font loaded the ordinary way.
/// </summary>
internal sealed unsafe class RawRenderer : IDisposable
{
    private readonly List<Texture2D> _textures = new();
    /// <summary>
    /// Open clips, innermost last, in window pixels and already cut to the clip around them.
    /// </summary>
    private readonly List<(int X, int Y, int W, int H)> _clips = new();
    private readonly Font _font;
    /// <summary>
    /// False for raylib's built-in font, which raylib owns and which must not be unloaded here.
    /// </summary>
    private readonly bool _ownFont;

    public RawRenderer(string? fontPath, int[] codepoints)
    {
        if (fontPath is not null)
        {
            _font = Raylib.LoadFontEx(fontPath, 96, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
            _ownFont = true;
        }
        else
        {
            _font = Raylib.GetFontDefault();
        }
    }

    public int TextureCount => _textures.Count;

    /// <summary>Uploads a picture held in memory, as the game's renderer is given it.</summary>
    public void Add(EngineImage pixels, bool mipmaps)
    {
        // The array is pinned only while raylib copies it. The copy is needed because the shared
        // upload frees its image, and raylib must not free managed memory.
        fixed (byte* data = pixels.Pixels)
        {
            var image = Raylib.ImageCopy(new Image { Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            Add(image, mipmaps);
        }
    }

    /// <summary>Uploads a PNG file.</summary>
    public void Add(string path, bool mipmaps) => Add(Raylib.LoadImage(path), mipmaps);

    public void Draw(RecordedFrame frame, int areaX, int areaY, int areaW, int areaH)
    {
        // True when the area is not the whole window: the window is then cleared to black and
        // drawing is held to the area, leaving black bars.
        var barred = areaX != 0 || areaY != 0 || areaW != Raylib.GetScreenWidth() || areaH != Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        if (barred)
        {
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginScissorMode(areaX, areaY, areaW, areaH);
        }
        // The scissor limits this clear too, so the bars stay black.
        Raylib.ClearBackground(ToRaylib(frame.Clear));
        foreach (var c in frame.Commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Texture:
                    Raylib.DrawTexturePro(_textures[c.Texture], new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height),
                        new Rectangle(c.Position.X + areaX, c.Position.Y + areaY, c.Size.X, c.Size.Y), c.Origin, c.Rotation, ToRaylib(c.Color));
                    break;
                case DrawKind.Rectangle:
                    Raylib.DrawRectangleRec(new Rectangle(c.Position.X + areaX, c.Position.Y + areaY, c.Size.X, c.Size.Y), ToRaylib(c.Color));
                    break;
                case DrawKind.Text:
                    // The size travels in Size.X. The built-in font gets a tenth of it as letter
                    // spacing, 2 pixels at size 20; a loaded font gets none.
                    Raylib.DrawTextEx(_font, c.Text!, new Vector2(c.Position.X + areaX, c.Position.Y + areaY), c.Size.X, _ownFont ? 0f : c.Size.X / 10f, ToRaylib(c.Color));
                    break;
                case DrawKind.PushClip:
                    // Scissors take whole pixels: a left edge of 10.5 and a width of 20.2 become
                    // 10 and 21.
                    PushClip((int)MathF.Floor(c.Position.X) + areaX, (int)MathF.Floor(c.Position.Y) + areaY, (int)MathF.Ceiling(c.Size.X), (int)MathF.Ceiling(c.Size.Y));
                    break;
                case DrawKind.PopClip:
                    PopClip(barred, areaX, areaY, areaW, areaH);
                    break;
            }
        }
        // Drops clips the frame left open, so they cannot reach into the next one.
        if (barred || _clips.Count > 0)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var t in _textures)
        {
            Raylib.UnloadTexture(t);
        }
        _textures.Clear();
        if (_ownFont)
        {
            Raylib.UnloadFont(_font);
        }
    }

    private void Add(Image image, bool mipmaps)
    {
        if (mipmaps)
        {
            // Must come before the upload, which sends the levels the image holds at that moment.
            Raylib.ImageMipmaps(&image);
        }
        var texture = Raylib.LoadTextureFromImage(image);
        // The pixels are on the graphics card now, so the copy in main memory can go.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures.Add(texture);
    }

    private void PushClip(int x, int y, int w, int h)
    {
        // Cuts the new clip to the one around it: x 50, width 100 inside x 100, width 200 gives x
        // 100, width 50. Clips that do not meet get size 0, not a negative one. The far edges use
        // the old x and y, so those are replaced last.
        if (_clips.Count > 0)
        {
            var o = _clips[^1];
            var x0 = Math.Max(x, o.X);
            var y0 = Math.Max(y, o.Y);
            w = Math.Max(0, Math.Min(x + w, o.X + o.W) - x0);
            h = Math.Max(0, Math.Min(y + h, o.Y + o.H) - y0);
            (x, y) = (x0, y0);
        }
        _clips.Add((x, y, w, h));
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private void PopClip(bool barred, int areaX, int areaY, int areaW, int areaH)
    {
        // A pop without a push is ignored.
        if (_clips.Count == 0)
        {
            return;
        }
        _clips.RemoveAt(_clips.Count - 1);
        // Sets the surrounding clip again, or the game area when bars are shown; only without
        // either is the scissor switched off.
        if (_clips.Count > 0)
        {
            var o = _clips[^1];
            Raylib.BeginScissorMode(o.X, o.Y, o.W, o.H);
        }
        else if (barred)
        {
            Raylib.BeginScissorMode(areaX, areaY, areaW, areaH);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Rounds each channel and clamps it before the cast, which would otherwise wrap: 0.5 becomes
    /// 128, and 1.2 becomes 255 instead of 50.
    /// </summary>
    private static Color ToRaylib(EngineColor c) =>
        new((byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
            (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));
}
