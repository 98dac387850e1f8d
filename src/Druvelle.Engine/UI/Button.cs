namespace Druvelle.Engine;

public sealed class Button : Selectable
{
    private readonly List<Action> _listeners = new(2);
    private readonly List<Action> _refused = new(1);

    public void AddListener(Action onClick) => _listeners.Add(onClick);

    /// <summary>Runs when the button is pressed while it is not interactable, so a waiting control still answers.</summary>
    public void AddRefusedListener(Action onRefused) => _refused.Add(onRefused);

    internal override bool AnswersWhileOff => _refused.Count > 0;

    internal override void RefusedClick()
    {
        foreach (var l in _refused.ToArray())
        {
            l();
        }
    }

    public void RemoveAllListeners() => _listeners.Clear();

    internal override void Click()
    {
        foreach (var l in _listeners.ToArray())
        {
            l();
        }
    }

    /// <summary>Acts as if the player clicked it (when it is interactable).</summary>
    public void SimulateClick() => Press();
}
