using System.Numerics;

namespace Druvelle.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;
    public Vector2 Center => (Min + Max) / 2f;
}
