/*
 * Runs static store and tuning calls inside a GameFixture, and checks that both store calls reach
 * the host's URL opener and that, of two GameConfig components, the later one supplies the static
 * values.
 */
using Druvelle.Engine;
using Druvelle.Testing;
using Druvelle.Game.Progress;
using Druvelle.Game.Services;

namespace Druvelle.Game.Tests.Ads;

public sealed class StoreLinkTests
{
    [Fact]
    public void Rating_and_the_store_button_open_the_games_store_page()
    {
        using var game = new GameFixture(scene: ("Empty", _ => { }));
        ScGlobals.RateGame();
        CUtils.OpenStore();
        // One entry per call, so a dropped or doubled call fails too.
        Assert.Equal(["market://details?id=com.zelmar.druvelle", "market://details?id=com.zelmar.druvelle"], game.Host.UrlOpener.Opened);
    }

    [Fact]
    public void The_tuning_created_last_is_the_one_read()
    {
        using var game = new GameFixture(scene: ("Empty", _ =>
        {
            new GameObject("First").AddComponent(new GameConfig { rewardedVideoPeriod = 100, rewardedVideoAmount = 5 });
            new GameObject("Second").AddComponent(new GameConfig { rewardedVideoPeriod = 200, rewardedVideoAmount = 7 });
        }));
        Assert.Equal((200, 7), (GameConfig.Period, GameConfig.Amount));
    }
}
