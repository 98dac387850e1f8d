using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>A short sideways shake of a control: the answer to a press that cannot be served yet.</summary>
public static class Shake
{
    public const float Time = 0.36f;
    public const float Amount = 14f;

    public static void Control(GameObject control)
    {
        var rect = control.GetComponent<UiRect>();
        if (rect is null)
        {
            return;
        }
        // A shake already running ends first, so the control always comes back to where it was built.
        var rest = rect.AnchoredPosition;
        if (control.GetComponent<ShakeRest>() is { } kept)
        {
            rest = kept.At;
        }
        else
        {
            control.AddComponent(new ShakeRest { At = rest });
        }
        Tweens.Cancel(control);
        Tweens.Value(control, 0f, 1f, Time, t =>
        {
            var x = MathF.Sin(t * MathF.PI * 6f) * (1f - t) * Amount;
            rect.AnchoredPosition = rest + new Vector2(x, 0f);
        }).SetIgnoreTimeScale().SetOnComplete(() => rect.AnchoredPosition = rest);
    }

    /// <summary>Where a shaken control rests.</summary>
    private sealed class ShakeRest : Behaviour
    {
        public Vector2 At { get; init; }
    }
}
