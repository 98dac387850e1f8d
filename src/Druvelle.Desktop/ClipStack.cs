using Druvelle.Engine;

namespace Druvelle.Desktop;

/// <summary>Nested clip rectangles; each push is intersected with the one below it.</summary>
internal sealed class ClipStack
{
    private readonly List<RectF> _rects = new(8);

    public int Count => _rects.Count;

    public RectF? Current => _rects.Count == 0 ? null : _rects[^1];

    public RectF Push(RectF rect)
    {
        var r = _rects.Count == 0 ? rect : _rects[^1].Intersect(rect);
        if (r.Width < 0f || r.Height < 0f)
        {
            r = r with { Width = MathF.Max(0f, r.Width), Height = MathF.Max(0f, r.Height) };
        }
        _rects.Add(r);
        return r;
    }

    /// <summary>Drops the top clip and returns the one now in force, if any; an extra pop is ignored.</summary>
    public RectF? Pop()
    {
        if (_rects.Count > 0)
        {
            _rects.RemoveAt(_rects.Count - 1);
        }
        return Current;
    }

    public void Clear() => _rects.Clear();

    /// <summary>Whole pixels covering the rectangle: edges rounded outward so nothing drawn inside is lost.</summary>
    public static (int X, int Y, int Width, int Height) ToPixels(RectF r)
    {
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return (x0, y0, 0, 0);
        }
        var x1 = (int)MathF.Ceiling(r.XMax);
        var y1 = (int)MathF.Ceiling(r.YMax);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
