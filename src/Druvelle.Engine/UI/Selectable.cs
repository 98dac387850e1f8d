namespace Druvelle.Engine;

/// <summary>A control the pointer can press: pressed on the way down, clicked when released over it.</summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;
    public bool IsPressed { get; internal set; }

    /// <summary>Scale the control shrinks to while held, for feedback.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>Brightness the control and its children are drawn at while held.</summary>
    public float PressedShade { get; set; } = 0.78f;

    /// <summary>The keyboard and gamepad can move to it; false for shades that only catch taps.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Where it comes in the focus order (Tab, the first focus of a screen); ties go top to bottom, then left to right.</summary>
    public int FocusOrder { get; set; }

    /// <summary>A control that is off but still answers a press with feedback of its own (a toast, a shake).</summary>
    internal virtual bool AnswersWhileOff => false;

    internal virtual void RefusedClick()
    {
    }

    internal bool AcceptsPointer() => Interactable && Reachable();

    /// <summary>Takes a press: on, or off but answering it.</summary>
    internal bool TakesPress() => (Interactable || AnswersWhileOff) && Reachable();

    /// <summary>Presses it as a click or, while off, as a refused press.</summary>
    internal void Press()
    {
        if (AcceptsPointer())
        {
            Click();
        }
        else if (TakesPress())
        {
            RefusedClick();
        }
    }

    private bool Reachable()
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && (!g.Interactable || !g.BlocksRaycasts))
            {
                return false;
            }
        }
        return true;
    }

    internal abstract void Click();

    protected override void OnEnable() => GameHost.Current.Selectables.Add(this);
    protected override void OnDisable()
    {
        IsPressed = false;
        GameHost.Current.Selectables.Remove(this);
    }
}
