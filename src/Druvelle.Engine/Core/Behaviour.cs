using System.Collections;

namespace Druvelle.Engine;

/// <summary>
/// Base of every component. Hooks run in this order: <see cref="Awake"/> when added,
/// <see cref="OnEnable"/> while active, <see cref="Start"/> once before the first <see cref="Update"/>,
/// <see cref="OnDisable"/> and <see cref="OnDestroy"/> on the way out.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public bool IsDestroyed { get; private set; }
    internal bool Started { get; set; }
    internal bool Awoken { get; private set; }
    internal bool IsRegistered { get; set; }

    /// <summary>True while attached to a live object and not destroyed: the one check for "still alive".</summary>
    public bool IsAlive => !IsDestroyed && _gameObject is { IsDestroyed: false };

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAlive && GameObject.ActiveInHierarchy;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!IsAlive || !GameObject.ActiveInHierarchy)
            {
                return;
            }
            if (value)
            {
                RaiseEnabled();
            }
            else
            {
                RaiseDisabled();
            }
        }
    }

    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string t) => GameObject.CompareTag(t);
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>() where T : class => GameObject.GetComponentInChildren<T>();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Starts a stepwise routine owned by this component; it runs to its first wait at once.</summary>
    public RoutineHandle StartCoroutine(IEnumerator routine) => GameHost.Current.Routines.Start(this, routine);

    /// <summary>Stops a routine this component started; a handle that already ended is ignored.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A component's own call, paired with StartCoroutine.")]
    public void StopCoroutine(RoutineHandle? handle)
    {
        if (handle is not null)
        {
            RoutineScheduler.Stop(handle);
        }
    }

    public void StopAllCoroutines() => GameHost.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> game seconds, while this component lives.</summary>
    public RoutineHandle Invoke(Action action, float delay) => StartCoroutine(Routines.Delayed(action, delay));

    public RoutineHandle InvokeRepeating(Action action, float delay, float period) =>
        StartCoroutine(Routines.Repeating(action, delay, period));

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void RaiseCreated()
    {
        Awoken = true;
        Awake();
        if (IsAlive && _enabled && GameObject.ActiveInHierarchy)
        {
            RaiseEnabled();
        }
    }

    internal void RaiseEnabled()
    {
        GameHost.Current.Components.Register(this);
        OnEnable();
    }

    internal void RaiseDisabled()
    {
        OnDisable();
        GameHost.Current.Components.Unregister(this);
        GameHost.Current.Routines.StopAll(this);
    }

    internal void RaiseDestroyed(bool wasActive)
    {
        if (IsDestroyed)
        {
            return;
        }
        if (wasActive && _enabled)
        {
            RaiseDisabled();
        }
        GameHost.Current.Routines.StopAll(this);
        OnDestroy();
        IsDestroyed = true;
    }

    /// <summary>Removes this component alone, at once.</summary>
    public void DestroyComponent()
    {
        if (IsDestroyed || _gameObject is null)
        {
            return;
        }
        RaiseDestroyed(GameObject.ActiveInHierarchy);
        GameObject.RemoveComponent(this);
    }
}
