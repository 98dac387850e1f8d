/*
 * Polls the meter's fill each frame, rewriting the text only when the whole second changes.
 */
using System.Globalization;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Reads a countdown meter's fill as whole seconds left, and turns the meter red as time runs out.</summary>
public sealed class CountdownView : Behaviour
{
    public required UiImage Meter { get; init; }
    public required UiText Seconds { get; init; }
    public float TotalSeconds { get; init; } = 10f;
    public Color PlentyColor { get; init; } = new(0.3f, 0.85f, 0.45f);
    public Color HurryColor { get; init; } = new(0.95f, 0.3f, 0.25f);

    private int _shown = -1;

    protected override void Update()
    {
        var fill = Math.Clamp(Meter.FillAmount, 0f, 1f);
        // Rounds up, so 0 shows only at the end; the small subtraction stops a float just over 5
        // reading as 6.
        var left = (int)MathF.Ceiling((fill * TotalSeconds) - 1e-3f);
        if (left != _shown)
        {
            _shown = left;
            Seconds.Text = left.ToString(CultureInfo.InvariantCulture);
        }
        // Runs from 0 at half full to 1 at 0.15: a fill of 0.325 gives 0.5.
        var hurry = 1f - Math.Clamp((fill - 0.15f) / 0.35f, 0f, 1f);
        Meter.Color = Color.Lerp(PlentyColor, HurryColor, hurry);
    }
}
