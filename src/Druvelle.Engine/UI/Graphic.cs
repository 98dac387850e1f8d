namespace Druvelle.Engine;

/// <summary>Something the canvas draws inside its object's <see cref="UiRect"/>.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Draws into <paramref name="screenRect"/> (pixels), its colour multiplied by <paramref name="tint"/> (group opacity, pressed shade).</summary>
    internal abstract void Draw(IRenderBackend backend, RectF screenRect, Color tint, float canvasScale);
}
