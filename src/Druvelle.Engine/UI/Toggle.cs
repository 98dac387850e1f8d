namespace Druvelle.Engine;

/// <summary>An on/off switch. Setting <see cref="IsOn"/> to a new value raises the change event.</summary>
public sealed class Toggle : Selectable
{
    private readonly List<Action<bool>> _listeners = new(2);
    private bool _isOn = true;

    /// <summary>Shown while on (a knob, a tick); hidden while off.</summary>
    public GameObject? OnGraphic { get; set; }

    /// <summary>Shown while off.</summary>
    public GameObject? OffGraphic { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }
            _isOn = value;
            Refresh();
            foreach (var l in _listeners.ToArray())
            {
                l(value);
            }
        }
    }

    public void AddListener(Action<bool> onChange) => _listeners.Add(onChange);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Sets the state without raising the change event.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Refresh();
    }

    internal override void Click() => IsOn = !IsOn;

    protected internal override void Start() => Refresh();

    private void Refresh()
    {
        OnGraphic?.SetActive(_isOn);
        OffGraphic?.SetActive(!_isOn);
    }
}
