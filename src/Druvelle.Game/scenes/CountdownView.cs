using System.Globalization;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>Reads a countdown meter's fill as whole seconds left, and turns the meter red as time runs out.</summary>
public sealed class CountdownView : Behaviour
{
    public UiImage meter = null!;
    public UiText seconds = null!;
    public float totalSeconds = 10f;
    public Color plentyColor = new(0.3f, 0.85f, 0.45f);
    public Color hurryColor = new(0.95f, 0.3f, 0.25f);

    private int _shown = -1;

    protected override void Update()
    {
        var fill = Math.Clamp(meter.FillAmount, 0f, 1f);
        var left = (int)MathF.Ceiling((fill * totalSeconds) - 1e-3f);
        if (left != _shown)
        {
            _shown = left;
            seconds.Text = left.ToString(CultureInfo.InvariantCulture);
        }
        var hurry = 1f - Math.Clamp((fill - 0.15f) / 0.35f, 0f, 1f);
        meter.Color = Color.Lerp(plentyColor, hurryColor, hurry);
    }
}
