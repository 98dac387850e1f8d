/*
 * Holds named states and a list of transitions that are checked only when SetBool or SetTrigger is
 * called, not every frame. Evaluate takes the first transition that fires and hands its target to
 * Play, which switches state and runs the entry action.
 */
namespace Druvelle.Engine;

/// <summary>
/// A tiny state machine for UI animation: named states, boolean parameters and triggers, and
/// transitions that fire when their condition holds. Entering a state runs its action.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action?> _states = new(StringComparer.Ordinal);
    /// <summary>
    /// Order matters: when several could fire, the one added first wins.
    /// </summary>
    private readonly List<(string From, string To, string Parameter, bool IsTrigger, bool Value)> _transitions = new();

    public string CurrentState { get; private set; } = "";

    public Animator AddState(string name, Action? onEnter = null)
    {
        _states[name] = onEnter;
        // The first state added becomes current without its entry action running.
        if (CurrentState.Length == 0)
        {
            CurrentState = name;
        }
        return this;
    }

    /// <summary>From a state (or "*" for any) to another when a bool equals a value.</summary>
    public Animator AddBoolTransition(string from, string to, string parameter, bool value)
    {
        _transitions.Add((from, to, parameter, false, value));
        return this;
    }

    public Animator AddTriggerTransition(string from, string to, string trigger)
    {
        _transitions.Add((from, to, trigger, true, true));
        return this;
    }

    /// <summary>
    /// A bool never set reads as false, so a transition waiting for false can fire before it is
    /// set.
    /// </summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetBool(string name, bool value)
    {
        _bools[name] = value;
        Evaluate();
    }

    /// <summary>
    /// A trigger that no transition uses stays set, and a later evaluation can still consume it.
    /// </summary>
    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        Evaluate();
    }

    /// <summary>
    /// Ignores transitions, and runs the entry action again even if the state is already current.
    /// </summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var enter))
        {
            throw new ArgumentException($"Animator on '{GameObject.Name}' has no state '{state}'.", nameof(state));
        }
        CurrentState = state;
        enter?.Invoke();
    }

    public bool IsInState(string state) => CurrentState == state;

    private void Evaluate()
    {
        foreach (var t in _transitions)
        {
            if (t.From != "*" && t.From != CurrentState)
            {
                continue;
            }
            // Remove consumes the trigger as it tests it, even when the target is already the
            // current state and nothing is played.
            var fires = t.IsTrigger ? _triggers.Remove(t.Parameter) : GetBool(t.Parameter) == t.Value;
            if (fires && t.To != CurrentState)
            {
                Play(t.To);
                // One step per evaluation: a transition out of the new state waits for the next
                // SetBool or SetTrigger.
                return;
            }
        }
    }
}
