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

    public float Scale => MathF.Min(Screen.width / ReferenceWidth, Screen.height / ReferenceHeight);

    /// <summary>The whole screen in canvas units.</summary>
    public RectF RootRect => new(0f, 0f, Screen.width / Scale, Screen.height / Scale);

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;

    internal static RectF FirstRootRect()
    {
        foreach (var c in GameHost.Current.Canvases)
        {
            return c.RootRect;
        }
        return new RectF(0, 0, Screen.width, Screen.height);
    }

    protected override void OnEnable() => GameHost.Current.Canvases.Add(this);
    protected override void OnDisable() => GameHost.Current.Canvases.Remove(this);
}
