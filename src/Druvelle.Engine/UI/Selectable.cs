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

    internal bool AcceptsPointer()
    {
        if (!Interactable || !IsActiveAndEnabled)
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
