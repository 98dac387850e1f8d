/*
 * Stores only local position, rotation and scale, and works out world values by climbing the
 * parents at each read, so a moved ancestor shows at once. World setters convert back into the
 * parent's space. SetParent keeps the parent link, the child lists, the scene's roots and the
 * active state in step.
 */
using System.Numerics;

namespace Druvelle.Engine;

/// <summary>Position, rotation about z (degrees, counter-clockwise) and scale, relative to a parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new(2);

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public ChildList Children => new(_children);
    public int ChildCount => _children.Count;

    public Vector3 LocalPosition { get; set; }
    public float LocalRotationZ { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform GetChild(int index) => _children[index];

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees, wrapped to [0, 360).</summary>
    public float RotationZ
    {
        get => Angles.Wrap360(Parent is null ? LocalRotationZ : Parent.RotationZ + LocalRotationZ);
        // Stored unwrapped: setting 10 under a parent at 350 keeps -340 locally, and the getter
        // gives 350 - 340 = 10.
        set => LocalRotationZ = Parent is null ? value : value - Parent.RotationZ;
    }

    /// <summary>Local rotation wrapped to [0, 360), as an editor would show it.</summary>
    public float LocalEulerZ => Angles.Wrap360(LocalRotationZ);

    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotate, then move: at (10, 0), turned 90 degrees and scaled by 2, local (1,
        // 0) becomes (2, 0), (0, 2) and finally (10, 2).
        var s = LossyScale;
        var (sin, cos) = MathF.SinCos(RotationZ * Angles.Deg2Rad);
        var x = local.X * s.X;
        var y = local.Y * s.Y;
        var world = new Vector3((x * cos) - (y * sin), (x * sin) + (y * cos), local.Z * s.Z);
        return Position + world;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse order; an axis with zero scale comes back as 0.
        var d = world - Position;
        var (sin, cos) = MathF.SinCos(-RotationZ * Angles.Deg2Rad);
        var x = (d.X * cos) - (d.Y * sin);
        var y = (d.X * sin) + (d.Y * cos);
        var s = LossyScale;
        return new Vector3(SafeDiv(x, s.X), SafeDiv(y, s.Y), SafeDiv(d.Z, s.Z));
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        // Checked before anything changes, so a refused move leaves the tree intact; a loop would
        // make every climb through Parent endless.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }
        var wasActive = GameObject.ActiveInHierarchy;
        var worldPos = Position;
        // Not read from RotationZ, which wraps: a root at -30 put under an unrotated parent keeps
        // -30 instead of 330.
        var worldRot = Parent is null ? LocalRotationZ : Parent.RotationZ + LocalRotationZ;
        var worldScale = LossyScale;

        if (Parent is null)
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }
        else
        {
            Parent._children.Remove(this);
        }
        Parent = parent;
        if (parent is null)
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
            MoveToScene(parent.GameObject.Scene);
        }

        if (worldPositionStays)
        {
            // The setters convert through the new Parent, so they must run after the link has
            // changed.
            Position = worldPos;
            RotationZ = worldRot;
            // World scale 3 under a parent scaled by 2 is stored as 1.5.
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        // Hooks come last, so they see the finished parent, scene and placement.
        var nowActive = GameObject.ActiveInHierarchy;
        if (wasActive != nowActive && GameObject.ActiveSelf)
        {
            GameObject.PropagateActive(nowActive);
        }
    }

    public bool IsChildOf(Transform other)
    {
        // Counts itself: a transform is a child of itself here.
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == other)
            {
                return true;
            }
        }
        return false;
    }

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Changes only the Scene of the branch; root lists are left to the callers.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        GameObject.Scene = scene;
        foreach (var c in _children)
        {
            c.MoveToScene(scene);
        }
    }

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;
}
