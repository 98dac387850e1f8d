/*
 * Ties a transform and a list of components into one node, and runs the components' hooks as the
 * node is built, switched on or off, moved and destroyed. A new object starts as a root of the
 * current scene and may then move under a parent. Whether it is active is worked out by climbing
 * the parents, so SetActive compares that answer before and after and passes only a real change
 * down the branch. Destroy queues the object with the host, while DestroyImmediate does the
 * teardown.
 */
namespace Druvelle.Engine;

/// <summary>A node of the scene graph: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Behaviour> _components = new(4);
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = SceneManager.SceneForNewObjects;
        // Being a root first matters: SetParent takes an object without a parent out of its
        // scene's root list.
        Scene.AddRoot(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool IsDestroyed { get; private set; }
    internal bool DestroyQueued { get; set; }
    public IReadOnlyList<Behaviour> Components => _components;
    // The list itself, walked without an enumerator on the heap by the per-frame code.
    internal List<Behaviour> ComponentList => _components;
    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // One flag that is off anywhere up the chain makes the object inactive, so the cost
            // grows with depth.
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                {
                    return false;
                }
            }
            return !IsDestroyed;
        }
    }

    /// <summary>
    /// Case counts: "Player" does not match "player".
    /// </summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Behaviour, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Behaviour
    {
        // Attached and listed before the hooks run, so Awake can already use GameObject and find
        // its sibling components.
        component.Attach(this);
        _components.Add(component);
        component.RaiseCreated();
        return component;
    }

    /// <summary>
    /// T may be an interface; the first match in the order added wins, and null means none.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Components of type T on this object, in component order.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        // Matches are appended; whatever the caller's list already holds stays.
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first T on this object or, depth first, on its children.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object, so its own component wins over an ancestor's.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        // Under a parent that is off, SetActive(true) gives false before and after: the flag is
        // stored, but OnEnable waits until the parent is switched on.
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var nowActive = ActiveInHierarchy;
        if (wasActive != nowActive)
        {
            PropagateActive(nowActive);
        }
    }

    internal void PropagateActive(bool nowActive)
    {
        foreach (var c in _components)
        {
            if (c.Enabled && !c.IsDestroyed)
            {
                if (nowActive)
                {
                    c.RaiseEnabled();
                }
                else
                {
                    c.RaiseDisabled();
                }
            }
        }
        foreach (var child in Transform.Children)
        {
            // A child whose own flag is off was inactive before and stays so, hence its whole
            // branch is skipped.
            if (child.GameObject._activeSelf)
            {
                child.GameObject.PropagateActive(nowActive);
            }
        }
    }

    /// <summary>Destroys now, children first, calling each component's destroyed hook.</summary>
    internal void DestroyImmediate()
    {
        if (IsDestroyed)
        {
            return;
        }
        // Backwards, because each destroyed child removes itself from this list.
        for (var i = Transform.Children.Count - 1; i >= 0; i--)
        {
            Transform.Children[i].GameObject.DestroyImmediate();
        }
        // Read before IsDestroyed is set: afterwards it would be false, and the components would
        // miss OnDisable.
        var wasActive = ActiveInHierarchy;
        foreach (var c in _components)
        {
            c.RaiseDestroyed(wasActive);
        }
        IsDestroyed = true;
        GameHost.Current.Tweens.Cancel(this);
        // Detached only after the hooks, which can therefore still reach the parent.
        Transform.DetachForDestroy();
        Scene.RemoveRoot(this);
    }

    /// <summary>
    /// Only drops the list entry; DestroyComponent raises the hooks beforehand.
    /// </summary>
    internal void RemoveComponent(Behaviour component) => _components.Remove(component);

    /// <summary>Destroys the object at the end of the frame (children go with it).</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed || obj.DestroyQueued)
        {
            return;
        }
        GameHost.Current.Destroyer.Queue(obj, delay);
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // Leaves a parent if there is one, keeping the world placement, and so lands in the old
        // scene's root list, which the next line undoes.
        obj.Transform.SetParent(null);
        obj.Scene.RemoveRoot(obj);
        // The whole branch moves: a child left in the old scene would become a root of an unloaded scene.
        obj.Transform.MoveToScene(SceneManager.PersistentScene);
        // Scene is the persistent one by now, since MoveToScene has replaced it.
        obj.Scene.AddRoot(obj);
    }

    public override string ToString() => Name;
}
