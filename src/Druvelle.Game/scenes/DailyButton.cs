using System.Globalization;
using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Replays;

namespace Druvelle.Game.Scenes;

/// <summary>The home screen's DAILY button: starts today's daily challenge; its line shows the streak, or that today's run is done.</summary>
public sealed class DailyButton : Behaviour
{
    public required UiText Line { get; init; }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var streak = DailyChallenge.Streak;
        var days = streak == 1 ? "1 DAY" : streak.ToString(CultureInfo.InvariantCulture) + " DAYS";
        // Once today's counted run is in, the button plays practice runs.
        Line.Text = DailyChallenge.PlayedToday ? $"DONE • STREAK {streak}"
            : streak > 0 ? $"STREAK {days}" : "NEW EVERY DAY";
    }

    public static void OnClick()
    {
        RunRequest.Set(DailyChallenge.Plan());
        GeneralFunction.intance?.LoadSceneWithLoadingScreen("GameScene");
    }
}
