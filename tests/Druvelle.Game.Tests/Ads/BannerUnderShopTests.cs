/*
 * Checks that opening the shop hides a loaded banner and that both ways out bring it back: closing
 * the shop, and loading another scene while it is still open.
 */
using Druvelle.Engine;
using Druvelle.Game.Ads;
using Druvelle.Game.Tests.Progress;

namespace Druvelle.Game.Tests.Ads;

public sealed class BannerUnderShopTests
{
    [Fact]
    public void The_banner_leaves_while_the_shop_is_open_and_comes_back_when_it_closes()
    {
        using var f = new ShopFixture();
        ((ScriptedRandom)f.Host.Ads.Chance).EnqueueInt(0);
        // Just past the three second wait, when the queued 0 wins the banner draw.
        f.Host.RunSeconds(3.1f);
        Assert.True(f.Host.Ads.CompleteLoad(AdKind.Banner, fills: true));
        f.Host.RunFrame();
        Assert.NotNull(f.Host.Ads.VisibleBanner);

        f.Menu.OpenShopUI();
        Assert.Null(f.Host.Ads.VisibleBanner);
        f.Shop.hideShop();
        Assert.NotNull(f.Host.Ads.VisibleBanner);

        f.Menu.OpenShopUI();
        // hideShop is not called this time, so the scene change itself has to restore the banner
        // status.
        SceneManager.LoadScene(1);
        f.Host.RunFrames(2);
        Assert.True(ZelmarAdmob.sbBarStatus);
        Assert.NotNull(f.Host.Ads.VisibleBanner);
    }
}
