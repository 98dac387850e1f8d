using System.Numerics;

namespace Druvelle.Engine;

/// <summary>A named builder that makes a fresh object tree each time it is copied.</summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build, Sprite? preview = null)
    {
        Name = name;
        _build = build;
        Preview = preview;
    }

    public string Name { get; }

    /// <summary>What a screen can show of the template without building it.</summary>
    public Sprite? Preview { get; }

    public GameObject Instantiate() => _build();

    /// <summary>Builds a copy at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Vector3 position, float rotationZ, Transform? parent = null)
    {
        var obj = _build();
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }
        obj.Transform.Position = position;
        obj.Transform.RotationZ = rotationZ;
        return obj;
    }

    public override string ToString() => Name;
}
