/*
 * Paints a rectangle in one of three ways: a flat colour without a sprite, nine pieces when Slice
 * is set and no fill method is chosen, or otherwise a single texture draw. Draw multiplies the
 * tint, picks the path, and for the single draw fits the aspect first and then crops for the fill.
 * Crop and Fit work on screen pixels, while the source rectangle stays in texture pixels.
 */
using System.Numerics;

namespace Druvelle.Engine;

/// <summary>An image: a sprite (or a plain colour when none) tinted by its colour, optionally partly filled.</summary>
public sealed class UiImage : Graphic
{
    /// <summary>Degrees clockwise on screen, about the picture's centre.</summary>
    public float Rotation { get; set; }

    public Sprite? Sprite { get; set; }
    public FillMethod FillMethod { get; set; }
    public float FillAmount { get; set; } = 1f;
    public bool PreserveAspect { get; set; }

    /// <summary>Source pixels at each edge drawn unstretched (nine-slice), so rounded corners stay round at any size; 0 stretches the whole picture.</summary>
    public float Slice { get; set; }

    /// <summary>Canvas units per source pixel of those edges.</summary>
    public float SliceScale { get; set; } = 1f;

    internal override void Draw(IRenderBackend backend, RectF r, Color multiply, float canvasScale)
    {
        var tint = Color * multiply;
        // Fully transparent images stop here, before any backend call.
        if (tint.A <= 0f)
        {
            return;
        }
        var fill = Math.Clamp(FillAmount, 0f, 1f);
        if (Sprite is null)
        {
            backend.DrawRectangle(Crop(r, fill), tint);
            return;
        }
        // The sliced path returns before aspect fitting and rotation, so neither affects it.
        if (Slice > 0f && FillMethod == FillMethod.None)
        {
            DrawSliced(backend, r, tint, canvasScale);
            return;
        }
        if (PreserveAspect)
        {
            r = Fit(r, Sprite.Source.Width / Sprite.Source.Height);
        }
        var src = Sprite.Source;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                src = src with { Width = src.Width * fill };
                break;
            case FillMethod.Vertical:
                // Vertical fill keeps the bottom part: at 0.25, a source 100 high starts 75 lower
                // and is 25 high. Crop takes the same fraction of the destination, so the picture
                // is cut off and not squeezed.
                src = src with { Y = src.Y + (src.Height * (1f - fill)), Height = src.Height * fill };
                break;
        }
        var dst = Crop(r, fill);
        if (dst.Width <= 0f || dst.Height <= 0f)
        {
            return;
        }
        if (Rotation == 0f)
        {
            backend.DrawTexture(Sprite.Texture, src, new Vector2(dst.X, dst.Y), dst.Size, Vector2.Zero, 0f, tint);
            return;
        }
        // The backend places the origin point at the given position, so with the origin at half
        // the size the position moves by half too; the picture then turns about its centre without
        // shifting.
        var half = dst.Size / 2f;
        backend.DrawTexture(Sprite.Texture, src, new Vector2(dst.X, dst.Y) + half, dst.Size, half, Rotation, tint);
    }

    private void DrawSliced(IRenderBackend backend, RectF r, Color tint, float canvasScale)
    {
        var src = Sprite!.Source;
        // Capped at half the shorter source side, so opposite edges cannot overlap.
        var b = MathF.Min(Slice, MathF.Min(src.Width, src.Height) / 2f);
        // The edges shrink together when the rectangle is too small for them.
        var e = MathF.Min(b * SliceScale * canvasScale, MathF.Min(r.Width, r.Height) / 2f);
        // Four cut positions bound three strips per axis: X 0, width 200 and edge 20 give 0, 20,
        // 180, 200.
        Span<float> dx = [r.X, r.X + e, r.XMax - e, r.XMax];
        Span<float> dy = [r.Y, r.Y + e, r.YMax - e, r.YMax];
        Span<float> sx = [src.X, src.X + b, src.XMax - b, src.XMax];
        Span<float> sy = [src.Y, src.Y + b, src.YMax - b, src.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = dx[col + 1] - dx[col];
                var h = dy[row + 1] - dy[row];
                // The middle strip vanishes when the edges take up the whole side.
                if (w <= 0f || h <= 0f)
                {
                    continue;
                }
                var part = new RectF(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                backend.DrawTexture(Sprite.Texture, part, new Vector2(dx[col], dy[row]), new Vector2(w, h), Vector2.Zero, 0f, tint);
            }
        }
    }

    private RectF Crop(RectF r, float fill) => FillMethod switch
    {
        FillMethod.Horizontal => r with { Width = r.Width * fill },
        FillMethod.Vertical => r with { Y = r.Y + (r.Height * (1f - fill)), Height = r.Height * fill },
        _ => r,
    };

    private static RectF Fit(RectF r, float aspect)
    {
        // Tries full width first, then full height if that is too tall: aspect 1 in 200 by 100
        // becomes 100 by 100, moved 50 right to stay centred.
        var w = r.Width;
        var h = w / aspect;
        if (h > r.Height)
        {
            h = r.Height;
            w = h * aspect;
        }
        return new RectF(r.X + ((r.Width - w) / 2f), r.Y + ((r.Height - h) / 2f), w, h);
    }
}
