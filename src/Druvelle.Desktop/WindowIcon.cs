using System.Runtime.InteropServices;
using Raylib_cs;
using EngineImage = Druvelle.Engine.Image;

namespace Druvelle.Desktop;

/// <summary>The window's icon, at the sizes the installed package's icons have, so a desktop picks the sharpest.</summary>
internal static unsafe class WindowIcon
{
    public static readonly int[] Sizes = [48, 128, 256];

    /// <summary>Hands the pictures to the window; GLFW copies them, so they need not outlive the call.</summary>
    public static void Set(IReadOnlyList<EngineImage> pictures)
    {
        var pins = pictures.Select(p => GCHandle.Alloc(p.Pixels, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new Raylib_cs.Image[pictures.Count];
            for (var i = 0; i < images.Length; i++)
            {
                images[i] = new Raylib_cs.Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = pictures[i].Width,
                    Height = pictures[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Raylib_cs.Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var pin in pins)
            {
                pin.Free();
            }
        }
    }
}
