using System.Numerics;

namespace Druvelle.Engine;

/// <summary>
/// A UI root drawn over the world, laid out at a reference resolution and scaled to fit the screen
/// (the shorter fit wins, so nothing is cut off).
/// </summary>
public sealed class Canvas : Behaviour
{
    public float ReferenceWidth { get; set; } = 1080f;
    public float ReferenceHeight { get; set; } = 1920f;
    public int SortingOrder { get; set; }

    public float Scale => MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight);

    /// <summary>The whole screen in canvas units.</summary>
    public RectF RootRect => new(0f, 0f, Screen.Width / Scale, Screen.Height / Scale);

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;

    internal static RectF FirstRootRect()
    {
        foreach (var c in GameHost.Current.Canvases)
        {
            return c.RootRect;
        }
        return new RectF(0, 0, Screen.Width, Screen.Height);
    }

    protected override void OnEnable() => GameHost.Current.Canvases.Add(this);
    protected override void OnDisable() => GameHost.Current.Canvases.Remove(this);
}
