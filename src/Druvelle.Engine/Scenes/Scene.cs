/*
 * Keeps a scene's top-level objects and its loaded flag. Roots are added and removed as objects
 * come and go, Find searches their hierarchies by name, and DestroyAll empties the list when the
 * scene is replaced.
 */
namespace Druvelle.Engine;

/// <summary>A loaded scene: its root objects. Objects made while a scene is loaded belong to it.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new(32);

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>
    /// Adding a root twice has no effect, so the list holds no duplicates.
    /// </summary>
    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    /// <summary>Destroys every root; <paramref name="unload"/> false keeps the scene open for new roots (the persistent one).</summary>
    internal void DestroyAll(bool unload = true)
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            // Destroying one root may take others off the list: if i is 3 and two roots remain, 3
            // and 2 are skipped and the loop goes on at 1.
            if (i < _roots.Count)
            {
                _roots[i].DestroyImmediate();
            }
        }
        _roots.Clear();
        IsLoaded = !unload;
    }

    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root.Transform, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Depth first, parent before children, so the first match in that order wins; null if none.
    /// </summary>
    private static GameObject? FindIn(Transform t, string name)
    {
        if (t.GameObject.Name == name)
        {
            return t.GameObject;
        }
        foreach (var c in t.Children)
        {
            var f = FindIn(c, name);
            if (f is not null)
            {
                return f;
            }
        }
        return null;
    }

    public override string ToString() => Name;
}
