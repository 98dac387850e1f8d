using System.Globalization;
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Scenes;

/// <summary>Under a score that is not a new best, the best to beat; left blank while the new-best badge shows.</summary>
public sealed class BestScoreLine : Behaviour
{
    public required UiText Label { get; init; }
    public required GameObject Badge { get; init; }

    private bool _written;

    // The panel opens before the best is brought up to date, so the line is written on the first frame after.
    protected override void OnEnable() => _written = false;

    protected override void Update()
    {
        if (_written)
        {
            return;
        }
        _written = true;
        Label.Text = Badge.ActiveSelf ? "" : "BEST " + GameManager.HighScore.ToString(CultureInfo.InvariantCulture);
    }
}
