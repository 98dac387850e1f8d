namespace Druvelle.Engine;

/// <summary>Something the canvas draws inside its object's <see cref="UiRect"/>.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Draws into <paramref name="screenRect"/> (pixels) at the given group opacity.</summary>
    internal abstract void Draw(IRenderBackend backend, RectF screenRect, float alpha, float canvasScale);
}
