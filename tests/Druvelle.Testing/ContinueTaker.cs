using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;

namespace Druvelle.Testing;

/// <summary>Plays the continue offer as a player who wants to go on: presses "watch video" and counts the continues granted.</summary>
public sealed class ContinueTaker(HeadlessHost h)
{
    private GamePlayManager? _accepted;

    public int Taken { get; private set; }

    /// <summary>The run is over: the game-over panel is up.</summary>
    public static bool RunEnded => GamePlayManager.instance is { } m && m.Exists() && m.gameOverView is { ActiveSelf: true };

    /// <summary>Before each frame: presses the offer's accept once per offer, and counts a continue once the run is back in play.</summary>
    public void Step()
    {
        var m = GamePlayManager.instance;
        if (!m.Exists())
        {
            return;
        }
        if (_accepted == m && !GameManager.isGameOver)
        {
            Taken++;
            _accepted = null;
        }
        if (m!.adsShowView is { ActiveSelf: true } offer && !m.usedAdContinue)
        {
            h.Input.Tap(PlayState.ScreenCentre(PlayState.Control(offer, "Accept")));
            _accepted = m;
        }
    }

    /// <summary>After a loss: plays on until the panel is up or a continue put the run back in play.</summary>
    public void SettleLoss(int maxFrames)
    {
        for (var i = 0; i < maxFrames && GameManager.isGameOver && !RunEnded; i++)
        {
            Step();
            h.RunFrame();
        }
        Step();
    }
}
