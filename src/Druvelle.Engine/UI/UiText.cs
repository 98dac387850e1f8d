using System.Numerics;

namespace Druvelle.Engine;

/// <summary>One line of text, centred vertically in its rectangle.</summary>
public sealed class UiText : Graphic
{
    public string Text { get; set; } = "";

    /// <summary>Font height in canvas units.</summary>
    public float FontSize { get; set; } = 48f;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A drop shadow drawn under the text; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0f, 4f);

    /// <summary>A line wider than its rectangle is drawn smaller until it fits, instead of running over.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>A line wider than its rectangle is cut, as it measures in the font, and ends with "…".</summary>
    public bool Ellipsis { get; set; }

    // The last cut, kept while text, size and width stay, so a still screen measures nothing per frame.
    private (string Text, float Px, float Width, string Cut)? _cut;

    /// <summary>The width the text needs, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            var canvas = GameObject.GetComponentInParent<Canvas>();
            var scale = canvas?.Scale ?? 1f;
            if (scale <= 0f)
            {
                return 0f;
            }
            return GameHost.Current.Options.Renderer.MeasureText(Text, FontSize * scale).X / scale;
        }
    }

    internal override void Draw(IRenderBackend backend, RectF r, Color multiply, float canvasScale)
    {
        if (Text.Length == 0)
        {
            return;
        }
        var (text, pos, px, _) = Lay(backend, r, canvasScale);
        if (ShadowColor.A > 0f)
        {
            backend.DrawText(text, pos + (ShadowOffset * canvasScale), px, ShadowColor with { A = ShadowColor.A * multiply.A });
        }
        backend.DrawText(text, pos, px, Color * multiply);
    }

    /// <summary>Where the text lands inside <paramref name="r"/> (screen pixels), as measured in the backend's font.</summary>
    public RectF Bounds(IRenderBackend backend, RectF r, float canvasScale)
    {
        var (_, pos, _, size) = Lay(backend, r, canvasScale);
        return new RectF(pos.X, pos.Y, size.X, size.Y);
    }

    private (string Text, Vector2 Position, float Px, Vector2 Size) Lay(IRenderBackend backend, RectF r, float canvasScale)
    {
        var px = FontSize * canvasScale;
        var text = Ellipsis ? Cut(backend, px, r.Width) : Text;
        var size = backend.MeasureText(text, px);
        if (ShrinkToFit && size.X > r.Width && size.X > 0f)
        {
            px *= r.Width / size.X;
            size = backend.MeasureText(text, px);
        }
        var x = Align switch
        {
            TextAlign.Left => r.X,
            TextAlign.Right => r.XMax - size.X,
            _ => r.X + ((r.Width - size.X) / 2f),
        };
        return (text, new Vector2(x, r.Y + ((r.Height - size.Y) / 2f)), px, size);
    }

    private string Cut(IRenderBackend backend, float px, float width)
    {
        if (_cut is { } c && string.Equals(c.Text, Text, StringComparison.Ordinal) && c.Px == px && c.Width == width)
        {
            return c.Cut;
        }
        var cut = TextCut.Fit(Text, width, t => backend.MeasureText(t, px).X);
        _cut = (Text, px, width, cut);
        return cut;
    }
}
