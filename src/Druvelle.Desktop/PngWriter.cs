using Raylib_cs;
using EngineImage = Druvelle.Engine.Image;

namespace Druvelle.Desktop;

/// <summary>Writes an RGBA image as a PNG through raylib, which already carries an encoder.</summary>
internal static class PngWriter
{
    public static unsafe bool Save(EngineImage image, string path)
    {
        fixed (byte* pixels = image.Pixels)
        {
            var native = new Raylib_cs.Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.ExportImage(native, path);
        }
    }
}
