using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>Bevelled metal parts lit from the top left, shared by the banded, cog and knife art.</summary>
public static class MetalPainter
{
    public static void Fill<T>(Raster canvas, in T shape, Rgba metal, float bevel = 3f)
        where T : struct, IShape
    {
        var b = shape.Bounds;
        var dark = Tone.Shade(metal, 0.45f);
        var light = Tone.Mix(metal, Rgba.White, 0.45f);
        // Drop shadow onto whatever lies below, then the dark bevel, then the lit face.
        Painter.Fill(canvas, new InsetShape<T>(shape, -1.5f), Rgba.Black.WithAlpha(0.35f), BlendMode.Normal, 5f);
        Painter.Fill(canvas, shape, Brush.Linear(b.MinX, b.MinY, b.MaxX, b.MaxY, Tone.Shade(metal, 0.8f), dark));
        var face = Brush.Linear(b.MinX, b.MinY, b.MaxX, b.MaxY, light, Tone.Shade(metal, 0.72f));
        Painter.Fill(canvas, new InsetShape<T>(shape, bevel), face);
        Painter.Stroke(canvas, new InsetShape<T>(shape, bevel), 1.2f, Rgba.White.WithAlpha(0.28f));
    }

    /// <summary>A domed rivet or bolt head with a hard specular dot.</summary>
    public static void Rivet(Raster canvas, float x, float y, float radius, Rgba metal)
    {
        Painter.Circle(canvas, x + (radius * 0.2f), y + (radius * 0.3f), radius * 1.05f, Rgba.Black.WithAlpha(0.45f), BlendMode.Normal, radius * 0.6f);
        Painter.Circle(canvas, x, y, radius, Tone.Shade(metal, 0.4f));
        var dome = Brush.Radial(x - (radius * 0.35f), y - (radius * 0.4f), radius * 1.4f, Tone.Mix(metal, Rgba.White, 0.6f), Tone.Shade(metal, 0.55f));
        Painter.Circle(canvas, x, y, radius - 1.2f, dome);
        Painter.Circle(canvas, x - (radius * 0.35f), y - (radius * 0.38f), radius * 0.28f, Rgba.White.WithAlpha(0.85f), BlendMode.Normal, 1.5f);
    }
}
