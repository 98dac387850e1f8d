/*
 * Loads the shipped content, paints all knife designs in parallel to time them, then lays each one
 * out in a column of a single image and saves it. Blit does the compositing, writing straight into
 * the sheet's pixel bytes.
 */
using Druvelle.Desktop;
using Druvelle.Engine;
using Druvelle.Game;
using Druvelle.Game.Content;
using Druvelle.Game.Content.Art;

namespace Druvelle.Bench;

/// <summary>Paints every knife design of the shipped content side by side, with its locked silhouette, into one PNG.</summary>
internal static class KnifeSheet
{
    public static int Run(string path)
    {
        var content = ContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "content"), DruvelleGame.BossLooks);
        const int cell = 140;
        var designs = content.Knives;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Parallel.ForEach(designs, d => KnifeArt.Paint(d));
        Console.WriteLine($"knives: {designs.Count} designs painted in {watch.ElapsedMilliseconds} ms on {Environment.ProcessorCount} cores");
        // Art starts at row 0 and the silhouette at 532, which is 512 plus a gap of 20, giving
        // 1044 rows in all.
        var sheet = new Image(cell * designs.Count, 512 * 2 + 20);
        for (var i = 0; i < designs.Count; i++)
        {
            var (art, silhouette) = KnifeArt.Paint(designs[i]);
            Blit(sheet, art, (i * cell) + 6, 0, new Color(0.16f, 0.12f, 0.22f));
            Blit(sheet, silhouette, (i * cell) + 6, 532, new Color(0.16f, 0.12f, 0.22f), tint: 0.12f);
        }
        PngWriter.Save(sheet, path);
        Console.WriteLine($"knives: sheet saved to {path}");
        return 0;
    }

    /// <summary>
    /// Does not clip: the source must fit into the destination at x0, y0.
    /// </summary>
    private static void Blit(Image dst, Image src, int x0, int y0, Color background, float tint = 1f)
    {
        for (var y = 0; y < src.Height; y++)
        {
            for (var x = 0; x < src.Width; x++)
            {
                var s = ((y * src.Width) + x) * 4;
                var d = ((((y + y0) * dst.Width) + x + x0) * 4);
                var a = src.Pixels[s + 3] / 255f;
                for (var ch = 0; ch < 3; ch++)
                {
                    var bg = (ch == 0 ? background.R : ch == 1 ? background.G : background.B) * 255f;
                    // Tint darkens the source only, not the background. A red of 200 at alpha 128
                    // over 40.8 gives 120, and with tint 0.12 it gives 32.
                    dst.Pixels[d + ch] = (byte)((src.Pixels[s + ch] * tint * a) + (bg * (1f - a)));
                }
                dst.Pixels[d + 3] = 255;
            }
        }
    }
}
