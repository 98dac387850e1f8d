using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;
using Druvelle.Game.Tests.Ads;
using Druvelle.Game.Tests.Gameplay;
using Druvelle.Platform;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Progress;

/// <summary>
/// The game booted and led to a screen named like "play+gameover+shop": the scene first ("home" or "play"), then
/// each thing laid over it in order (settings, shop, achievements, pause, offer, gameover).
/// </summary>
internal sealed class ScreenTour : IDisposable
{
    /// <param name="losing">The log carries the knife that loses, even where the screen does not need it.</param>
    public ScreenTour(string screen, int width = 540, int height = 960, bool losing = false)
    {
        var parts = screen.Split('+');
        var play = parts[0] == "play";
        var offer = parts.Contains("offer");
        losing |= offer || parts.Contains("gameover");
        Fixture = new GameFixture(losing ? TestContent.Still(totalKnife: 3, knifeAngles: [90f]) : TestContent.Still(), play ? 1 : 0,
            width: width, height: height);
        if (offer)
        {
            Host.FillRewardedVideo();
        }
        // Past the first fade in.
        Host.RunSeconds(1f);
        var m = GamePlayManager.instance;
        foreach (var part in parts.Skip(1))
        {
            switch (part)
            {
                case "settings":
                    SettingUI.intance!.showUI();
                    break;
                case "shop":
                    KnifeShop.intance!.showShop();
                    break;
                case "achievements":
                    AchievementsScreen.Build(DruvelleGame.Assets);
                    break;
                case "pause":
                    m!.Pause();
                    break;
                case "offer":
                case "gameover":
                    Lose();
                    Assert.True(Host.RunUntil(() => (part == "offer" ? m!.adsShowView! : m!.gameOverView!).ActiveSelf, 120));
                    break;
                default:
                    throw new ArgumentException($"no screen part '{part}'", nameof(screen));
            }
            Host.RunFrames(20);
        }
    }

    public GameFixture Fixture { get; }
    public HeadlessHost Host => Fixture.Host;

    /// <summary>Throws into the knife stuck where thrown knives land, and waits for the strike.</summary>
    public void Lose()
    {
        Assert.True(Host.RunUntil(() => PlayState.ReadyKnife(GamePlayManager.instance) is not null, 600));
        Host.Tap();
        Assert.True(Host.RunUntil(() => GameManager.isGameOver, 120));
    }

    public void Dispose()
    {
        GameManager.isGameOver = false;
        Fixture.Dispose();
    }
}
