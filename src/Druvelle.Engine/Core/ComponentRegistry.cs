namespace Druvelle.Engine;

/// <summary>The enabled components, in the order they became enabled; updates walk a snapshot of it.</summary>
internal sealed class ComponentRegistry
{
    private readonly List<Behaviour> _active = new(256);
    // Only those with an Update of their own, in the same order: most UI parts have none, and asking each whether it
    // is active climbs its whole hierarchy every tick.
    private readonly List<Behaviour> _updating = new(64);
    private readonly List<Behaviour> _snapshot = new(256);
    private readonly List<Behaviour> _pendingStart = new(64);
    private readonly List<Behaviour> _startSnapshot = new(64);

    public int Count => _active.Count;

    public void Register(Behaviour b)
    {
        if (b.IsRegistered)
        {
            return;
        }
        b.IsRegistered = true;
        _active.Add(b);
        if (UpdateOverride.Has(b))
        {
            _updating.Add(b);
        }
        if (!b.Started)
        {
            _pendingStart.Add(b);
        }
    }

    public void Unregister(Behaviour b)
    {
        if (!b.IsRegistered)
        {
            return;
        }
        b.IsRegistered = false;
        _active.Remove(b);
        if (UpdateOverride.Has(b))
        {
            _updating.Remove(b);
        }
    }

    /// <summary>Runs Start on every enabled component that has not started yet.</summary>
    public void FlushStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startSnapshot.Clear();
            _startSnapshot.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startSnapshot)
            {
                if (!b.Started && b.IsRegistered && b.IsActiveAndEnabled)
                {
                    b.Started = true;
                    b.Start();
                }
            }
        }
        _startSnapshot.Clear();
    }

    public void UpdateAll()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_updating);
        foreach (var b in _snapshot)
        {
            if (b.IsRegistered && b.Started && b.IsActiveAndEnabled)
            {
                b.Update();
            }
        }
        _snapshot.Clear();
    }

    public void ForEach<T>(Action<T> action) where T : class
    {
        _snapshot.Clear();
        _snapshot.AddRange(_active);
        foreach (var b in _snapshot)
        {
            if (b is T t && b.IsActiveAndEnabled)
            {
                action(t);
            }
        }
        _snapshot.Clear();
    }
}
