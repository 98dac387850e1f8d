namespace Druvelle.Engine;

public sealed class Button : Selectable
{
    private readonly List<Action> _listeners = new(2);

    public void AddListener(Action onClick) => _listeners.Add(onClick);

    public void RemoveAllListeners() => _listeners.Clear();

    internal override void Click()
    {
        foreach (var l in _listeners.ToArray())
        {
            l();
        }
    }

    /// <summary>Acts as if the player clicked it (when it is interactable).</summary>
    public void SimulateClick()
    {
        if (AcceptsPointer())
        {
            Click();
        }
    }
}
