using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>
/// The knife's parts, designed on the 128 by 512 sprite (pointing up, centred on x = 64) and
/// optionally squeezed, so the run-time icon keeps exactly the same silhouette.
/// </summary>
internal sealed class KnifeGeometry
{
    public const float CentreX = 64f;
    public const float TipY = 6f;
    public const float BladeBaseY = 268f;

    /// <summary>Where the blade stops widening and starts its gentle taper to the guard.</summary>
    public const float ShoulderY = 100f;

    public const float MaxHalfWidth = 22.5f;
    public const float BaseHalfWidth = 19.5f;

    private readonly float _centre;
    private readonly float _sx;
    private readonly float _sy;

    /// <param name="centre">Picture x the knife's centre line lands on.</param>
    /// <param name="bladeWidth">Widens or narrows the blade alone.</param>
    public KnifeGeometry(float centre = CentreX, float scaleX = 1f, float scaleY = 1f, float bladeWidth = 1f)
    {
        _centre = centre;
        _sx = scaleX;
        _sy = scaleY;
        BladeWidth = bladeWidth;
        Blade = new KnifeBladeShape(centre, scaleX * bladeWidth, scaleY);
        GuardBar = Rect(32f, 271f, 64f, 16f, 8f);
        LeftKnob = Oval(36f, 279f, 10f, 10f);
        RightKnob = Oval(92f, 279f, 10f, 10f);
        Bolster = Rect(47f, 265f, 34f, 27f, 9f);
        Handle = Rect(46f, 289f, 36f, 189f, 8f);
        TopFerrule = Rect(44f, 291f, 40f, 11f, 4f);
        BottomFerrule = Rect(44f, 462f, 40f, 12f, 4f);
        Pommel = Oval(64f, 488f, 18f, 15f);
    }

    public float BladeWidth { get; }
    public KnifeBladeShape Blade { get; }
    public RoundedRectShape GuardBar { get; }
    public EllipseShape LeftKnob { get; }
    public EllipseShape RightKnob { get; }
    public RoundedRectShape Bolster { get; }
    public RoundedRectShape Handle { get; }
    public RoundedRectShape TopFerrule { get; }
    public RoundedRectShape BottomFerrule { get; }
    public EllipseShape Pommel { get; }

    /// <summary>Half the blade's width at a height on the full-size sprite: a curved point, then a long slight taper.</summary>
    public static float BladeHalfWidth(float y)
    {
        if (y <= TipY)
        {
            return 0f;
        }
        if (y < ShoulderY)
        {
            var t = (y - TipY) / (ShoulderY - TipY);
            return MaxHalfWidth * MathF.Sin(t * MathF.PI * 0.5f);
        }
        var u = ArtMath.Saturate((y - ShoulderY) / (BladeBaseY - ShoulderY));
        return ArtMath.Lerp(MaxHalfWidth, BaseHalfWidth, u);
    }

    // Where a point designed on the full-size sprite lands in this picture.
    private float X(float x) => _centre + ((x - CentreX) * _sx);

    private float Y(float y) => y * _sy;

    private RoundedRectShape Rect(float x, float y, float w, float h, float r) =>
        new(X(x), Y(y), w * _sx, h * _sy, r * MathF.Min(_sx, _sy));

    private EllipseShape Oval(float x, float y, float rx, float ry) => new(X(x), Y(y), rx * _sx, ry * _sy);
}
