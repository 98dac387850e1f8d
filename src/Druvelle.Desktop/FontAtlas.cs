using System.Text;
using MipChain = Druvelle.Engine.MipChain;
using Raylib_cs;

namespace Druvelle.Desktop;

/// <summary>
/// A TrueType font rasterised into raylib's atlas with its whole mipmap chain, all without the window, so it can be
/// made while the window opens; only <see cref="Upload"/> needs the GL context. Built on the CPU because the GPU's
/// mipmap generation costs about 100 ms at start-up on a software renderer.
/// </summary>
internal sealed unsafe class FontAtlas
{
    // raylib's own padding between glyphs in the atlas.
    private const int Padding = 4;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly int _count;
    private readonly byte[] _chain;
    private readonly int _width;
    private readonly int _height;
    private readonly int _levels;

    private FontAtlas(string path, int size, GlyphInfo* glyphs, Rectangle* recs, int count, byte[] chain, int width, int height, int levels)
    {
        Path = path;
        Size = size;
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _chain = chain;
        _width = width;
        _height = height;
        _levels = levels;
    }

    public string Path { get; }
    public int Size { get; }

    /// <summary>The font at <paramref name="path"/> at a pixel size; null when raylib cannot read it.</summary>
    public static FontAtlas? Rasterise(string path, int size, int[] codepoints)
    {
        var name = Encoding.UTF8.GetBytes(path + "\0");
        int dataSize;
        byte* file;
        fixed (byte* p = name)
        {
            file = Raylib.LoadFileData((sbyte*)p, &dataSize);
        }
        if (file is null || dataSize <= 0)
        {
            return null;
        }
        try
        {
            GlyphInfo* glyphs;
            fixed (int* cps = codepoints)
            {
                glyphs = Raylib.LoadFontData(file, dataSize, size, cps, codepoints.Length, FontType.Default);
            }
            if (glyphs is null)
            {
                return null;
            }
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            try
            {
                if (atlas.Data is null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
                {
                    Raylib.UnloadFontData(glyphs, codepoints.Length);
                    Raylib.MemFree(recs);
                    return null;
                }
                var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
                var chain = MipChain.BuildGrayAlpha(pixels, atlas.Width, atlas.Height, out var levels);
                return new FontAtlas(path, size, glyphs, recs, codepoints.Length, chain, atlas.Width, atlas.Height, levels);
            }
            finally
            {
                Raylib.UnloadImage(atlas);
            }
        }
        finally
        {
            Raylib.UnloadFileData(file);
        }
    }

    /// <summary>
    /// The font as raylib draws it, its atlas uploaded with the mipmaps; UnloadFont frees it. A texture id of 0 means
    /// the upload failed.
    /// </summary>
    public Font Upload()
    {
        Texture2D texture;
        fixed (byte* data = _chain)
        {
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = data,
                Width = _width,
                Height = _height,
                Mipmaps = _levels,
                Format = PixelFormat.UncompressedGrayAlpha,
            });
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font
        {
            BaseSize = Size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
    }
}
