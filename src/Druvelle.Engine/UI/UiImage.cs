using System.Numerics;

namespace Druvelle.Engine;

/// <summary>An image: a sprite (or a plain colour when none) tinted by its colour, optionally partly filled.</summary>
public sealed class UiImage : Graphic
{
    public Sprite? Sprite { get; set; }
    public FillMethod FillMethod { get; set; }
    public float FillAmount { get; set; } = 1f;
    public bool PreserveAspect { get; set; }

    internal override void Draw(IRenderBackend backend, RectF r, Color multiply, float canvasScale)
    {
        var tint = Color * multiply;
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
                src = src with { Y = src.Y + (src.Height * (1f - fill)), Height = src.Height * fill };
                break;
        }
        var dst = Crop(r, fill);
        if (dst.Width <= 0f || dst.Height <= 0f)
        {
            return;
        }
        backend.DrawTexture(Sprite.Texture, src, new Vector2(dst.X, dst.Y), dst.Size, Vector2.Zero, 0f, tint);
    }

    private RectF Crop(RectF r, float fill) => FillMethod switch
    {
        FillMethod.Horizontal => r with { Width = r.Width * fill },
        FillMethod.Vertical => r with { Y = r.Y + (r.Height * (1f - fill)), Height = r.Height * fill },
        _ => r,
    };

    private static RectF Fit(RectF r, float aspect)
    {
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
