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
        Line.Text = DailyChallenge.PlayedToday
            ? $"STREAK {days}  •  TODAY'S DONE: PRACTICE"
            : streak > 0 ? $"STREAK {days}  •  PLAY TODAY'S" : "SAME STAGES FOR EVERYONE TODAY";
    }

    public static void OnClick()
    {
        RunRequest.Set(DailyChallenge.Plan());
        GeneralFunction.intance?.LoadSceneWithLoadingScreen("GameScene");
    }
}
