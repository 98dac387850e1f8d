/*
 * Converts between world units and screen pixels, and finds the main camera in the host's list,
 * which cameras join when enabled and leave when disabled. Both conversions use PixelsPerUnit and
 * the camera's position, and undo each other in x and y; the camera's rotation plays no part.
 */
using System.Numerics;

namespace Druvelle.Engine;

/// <summary>An orthographic camera; the one tagged "MainCamera" is <see cref="Main"/>.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible world height, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = Color.Black;

    public static Camera? Main
    {
        get
        {
            var cams = GameHost.Current.Cameras;
            foreach (var c in cams)
            {
                // With several matches, the first in the host's list wins.
                if (c.IsActiveAndEnabled && c.CompareTag(MainCameraTag))
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>
    /// A screen 1000 pixels high with size 5 shows 10 units, so 100 pixels each.
    /// </summary>
    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    /// <summary>World point to screen pixels (origin top left, y down).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var ppu = PixelsPerUnit;
        var p = Transform.Position;
        // Y is subtracted because screen y grows downwards.
        return new Vector2(((world.X - p.X) * ppu) + (Screen.Width / 2f), (Screen.Height / 2f) - ((world.Y - p.Y) * ppu));
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        var p = Transform.Position;
        return new Vector3(((screen.X - (Screen.Width / 2f)) / ppu) + p.X, (((Screen.Height / 2f) - screen.Y) / ppu) + p.Y, 0f);
    }

    protected override void OnEnable() => GameHost.Current.Cameras.Add(this);
    protected override void OnDisable() => GameHost.Current.Cameras.Remove(this);
}
