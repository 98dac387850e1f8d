namespace Druvelle.Engine;

public static class Alive
{
    /// <summary>A reference that is set and points at a component of a live object.</summary>
    public static bool Exists(this Behaviour? component) => component is not null && component.IsAlive;

    public static bool Exists(this GameObject? obj) => obj is not null && !obj.IsDestroyed;
}
