/*
 * Checks the knife shop from start to closing: which design is marked, which one is chosen and
 * saved, and what unlocking costs. Each test prepares stored apples and unlocked designs through
 * ShopFixture before the game starts, then calls the shop or clicks its entries. Looking at a
 * locked design moves the mark (selectedShopItem) but leaves the saved choice (SelectedKnifeIndex)
 * alone, while an unlocked one changes both. The random unlock runs over time with scripted draws
 * and takes its payment at the end. The last tests cover the game scene's own shop and paging.
 */
using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;

namespace Druvelle.Game.Tests.Progress;

public sealed class KnifeShopTests
{
    /// <summary>
    /// The number of shipped designs; the written-out counters such as "1/20" go with it.
    /// </summary>
    private const int Designs = 20;

    [Fact]
    public void A_new_player_has_the_first_design_chosen_marked_and_shown()
    {
        using var f = new ShopFixture();
        var shop = f.Shop;

        Assert.Equal(Designs, shop.shopItems.Count);
        // Design 0 is unlocked although nothing is stored for it.
        Assert.Equal([0], shop.shopItems.Where(i => i.KnifeUnlock).Select(i => i.index));
        Assert.Same(shop.shopItems[0], shop.selectedShopItem);
        Assert.Single(shop.shopItems, i => i.selected);
        Assert.Equal("1/20", shop.unlockKnifeCounterLbl!.Text);
        Assert.True(shop.selectedKnifeImageUnlock!.GameObject.ActiveSelf);
        Assert.False(shop.selectedKnifeImageLock!.GameObject.ActiveSelf);
        Assert.True(shop.knifeBackeffect1!.ActiveSelf && shop.knifeBackeffect2!.ActiveSelf);
        Assert.Same(shop.shopKnifeList[0], GameManager.selectedKnifePrefab);
        Assert.Same(shop.shopKnifeList[0].Preview, f.Menu.selectedKnifeImage!.Sprite);
        Assert.Equal("250", shop.unlockNowBtn!.GameObject.GetComponentInChildren<UiText>()!.Text);
        // A locked entry shows its knife-shaped overlay in the locked colour.
        var locked = shop.shopItems[5];
        Assert.True(locked.LockOverlay!.GameObject.ActiveSelf);
        Assert.Equal(locked.lockKnifeColor, locked.LockOverlay.Color);
        Assert.Equal(locked.lockKnifeBGColor, locked.bgImage!.Color);
    }

    [Fact]
    public void Looking_at_a_locked_design_and_unlocking_it_with_exactly_the_price_spends_everything_and_chooses_it()
    {
        // Exactly the price is the lowest balance that may buy, and it must leave 0.
        using var f = new ShopFixture(p => p.SetInt(GameManager.AppleKey, KnifeShop.DefaultPrice));
        var shop = f.Shop;
        f.Menu.OpenShopUI();
        var item = shop.shopItems[7];

        item.OnClick();
        Assert.True(shop.selectedKnifeImageLock!.GameObject.ActiveSelf);
        Assert.False(shop.knifeBackeffect1!.ActiveSelf);
        // The large locked picture uses the same sprite as the entry's overlay.
        Assert.Same(item.LockOverlay!.Sprite, shop.selectedKnifeImageLock.Sprite);
        // A click on a locked design is just a look, so the saved choice stays at 0 until the
        // unlock.
        Assert.Equal(0, GameManager.SelectedKnifeIndex);
        Assert.Equal(1, f.Count(item.lockKnifesfx!));

        shop.unlockNowBtn!.SimulateClick();

        Assert.Equal(0, GameManager.Apple);
        Assert.True(item.KnifeUnlock);
        Assert.Equal(7, GameManager.SelectedKnifeIndex);
        Assert.Equal("2/20", shop.unlockKnifeCounterLbl!.Text);
        Assert.Equal(1, f.Count(shop.onUnlocksfx!));
        Assert.Same(shop.shopKnifeList[7], GameManager.selectedKnifePrefab);
        Assert.Same(shop.shopKnifeList[7].Preview, f.Menu.selectedKnifeImage!.Sprite);
        Assert.Equal(item.unlockKnifeBGColor, item.bgImage!.Color);
        Assert.False(item.LockOverlay.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(249, 7, KnifeShop.NotEnoughApples)]
    // Too few apples is said first, even over a design that is already unlocked.
    [InlineData(10, 0, KnifeShop.NotEnoughApples)]
    [InlineData(900, 0, KnifeShop.AlreadyUnlocked)]
    public void A_refused_unlock_says_why_and_changes_nothing(int apples, int lookedAt, string message)
    {
        using var f = new ShopFixture(p => p.SetInt(GameManager.AppleKey, apples));
        var shop = f.Shop;
        shop.showShop();
        shop.shopItems[lookedAt].OnClick();
        // Counted after opening the shop and clicking the entry, so the one extra click below
        // belongs to UnlockKnife.
        var clicks = f.Count(DruvelleGame.Assets.Click);

        shop.UnlockKnife();
        // The toast takes its message during a frame, not inside the call.
        f.Host.RunFrame();

        Assert.Equal(message, f.ToastOnScreen);
        Assert.Equal(clicks + 1, f.Count(DruvelleGame.Assets.Click));
        Assert.Equal(apples, GameManager.Apple);
        Assert.Equal("1/20", shop.unlockKnifeCounterLbl!.Text);
        // Just past its time the toast must have begun to leave, which shows in the animator's
        // flag.
        f.Host.RunSeconds(KnifeShop.ToastTime + 0.05f);
        Assert.False(Toast.instance!.GetComponent<Animator>()!.GetBool(Toast.ShowParameter));
    }

    [Fact]
    public void Looking_at_a_locked_design_then_closing_keeps_the_chosen_one_and_reopening_returns_to_it()
    {
        using var f = new ShopFixture(ShopFixture.Unlocked(3));
        var shop = f.Shop;
        shop.showShop();
        // Design 3 is unlocked, so this click saves it as the choice. The click on the locked 9
        // that follows moves the mark and saves nothing.
        shop.shopItems[3].OnClick();
        shop.shopItems[9].OnClick();
        Assert.Same(shop.shopItems[9], shop.selectedShopItem);

        shop.hideShop();
        Assert.False(shop.shopUIParent!.ActiveSelf);
        Assert.Equal(3, GameManager.SelectedKnifeIndex);
        // Closing has to fall back to the saved design, or the next run would start with a knife
        // the player does not own.
        Assert.Same(shop.shopKnifeList[3], GameManager.selectedKnifePrefab);

        shop.showShop();
        Assert.Same(shop.shopItems[3], shop.selectedShopItem);
        // Reopening must clear the mark left on 9 as well as set it on 3.
        Assert.Single(shop.shopItems, i => i.selected);
        // Tapping the chosen design again closes the shop with the confirming sound.
        shop.shopItems[3].OnClick();
        Assert.False(shop.shopUIParent.ActiveSelf);
        Assert.Equal(1, f.Count(shop.shopItems[3].confirmKnifeSfx!));
    }

    [Theory]
    // One locked design: two steps, 0.4 s, and it is the one unlocked.
    [InlineData(new[] { 11 }, new[] { 0, 0 }, 1)]
    // Three locked designs: six steps; a pick of the entry already marked makes no sound; the last pick wins.
    [InlineData(new[] { 4, 9, 13 }, new[] { 0, 0, 1, 2, 2, 1 }, 4)]
    public void The_roulette_takes_two_steps_per_locked_design_and_unlocks_its_last_pick(int[] locked, int[] picks, int steps)
    {
        using var f = new ShopFixture(p =>
        {
            p.SetInt(GameManager.AppleKey, KnifeShop.DefaultPrice);
            // Unlocks everything but the listed designs. The range starts at 1 because design 0
            // needs no stored unlock.
            ShopFixture.Unlocked(Enumerable.Range(1, Designs - 1).Except(locked))(p);
        });
        var shop = f.Shop;
        shop.showShop();
        // A pick is a position among the locked designs, not a design's index: with 4, 9 and 13
        // locked, pick 1 means design 9.
        f.Host.Random.EnqueueInt(picks);

        shop.unlockRandomBtn!.SimulateClick();
        // Two steps for each locked design: one gives 0.4 s, three give 1.2 s.
        var length = 2 * locked.Length * KnifeShop.RouletteStep;
        // Stops 0.05 s before the end to show that it is still running and nothing has been paid;
        // the next 0.1 s crosses the end.
        f.Host.RunSeconds(length - 0.05f);
        Assert.True(shop.unlockingRandom);
        Assert.Equal(KnifeShop.DefaultPrice, GameManager.Apple);
        f.Host.RunSeconds(0.1f);

        // The last pick decides. In the second case that is 1, so design 9 wins.
        var winner = locked[picks[^1]];
        Assert.False(shop.unlockingRandom);
        // The tuple reuses the draw's own result, so this compares the bounds: each draw must
        // range over the locked designs and there must be one per step.
        Assert.Equal(picks.Length, f.Host.Random.IntDraws.Count(d => d == (0, locked.Length, d.Result)));
        // For the picks 0, 0, 1, 2, 2, 1 the second and fifth repeat the marked entry, which
        // leaves four sounds.
        Assert.Equal(steps, f.Count(shop.RandomUnlockSfx!));
        Assert.Equal(0, GameManager.Apple);
        Assert.Equal(winner, GameManager.SelectedKnifeIndex);
        // The other locked designs stay locked, in their order.
        Assert.Equal(locked.Where(i => i != winner), shop.shopItems.Where(i => !i.KnifeUnlock).Select(i => i.index));
        Assert.Same(shop.shopItems[winner], shop.selectedShopItem);
        Assert.True(shop.selectedKnifeImageUnlock!.GameObject.ActiveSelf);
        Assert.Equal(1, f.Count(shop.onUnlocksfx!));
    }

    [Fact]
    public void Taps_during_the_roulette_move_the_mark_but_it_still_unlocks_and_chooses_its_own_last_pick()
    {
        using var f = new ShopFixture(p =>
        {
            p.SetInt(GameManager.AppleKey, 600);
            // With 0 to 16 unlocked, 17, 18 and 19 remain. That means six draws, and the last one,
            // 2, stands for design 19.
            ShopFixture.Unlocked(Enumerable.Range(1, 16))(p);
        });
        var shop = f.Shop;
        shop.showShop();
        f.Host.Random.EnqueueInt(0, 1, 2, 0, 1, 2);
        shop.UnlockRandomKnife();
        // Far enough in for the first step to have passed, with most of the 1.2 s still to come.
        f.Host.RunSeconds(0.3f);

        // Choosing an unlocked design, asking to unlock now and asking for a second roulette are all let through or ignored quietly.
        shop.shopItems[5].OnClick();
        // A design the player owns is saved at once, even with the roulette running.
        Assert.Equal(5, GameManager.SelectedKnifeIndex);
        shop.shopItems[18].OnClick();
        shop.UnlockKnife();
        shop.UnlockRandomKnife();
        f.Host.RunFrame();
        // With 600 apples the price is no obstacle, so both requests end without a message and
        // without a payment.
        Assert.Null(f.ToastOnScreen);
        Assert.Equal(600, GameManager.Apple);

        // Together with the first 0.3 s this passes the 1.2 s the roulette needs.
        f.Host.RunSeconds(1.2f);
        Assert.False(shop.unlockingRandom);
        // One price of 250 was taken from 600, so the ignored requests cost nothing.
        Assert.Equal(350, GameManager.Apple);
        // The roulette's result replaces the 5 that was saved while it ran.
        Assert.Equal(19, GameManager.SelectedKnifeIndex);
        Assert.Equal([17, 18], shop.shopItems.Where(i => !i.KnifeUnlock).Select(i => i.index));
    }

    [Fact]
    public void Too_few_apples_for_a_second_roulette_is_said_even_while_one_runs()
    {
        using var f = new ShopFixture(p => p.SetInt(GameManager.AppleKey, 300));
        var shop = f.Shop;
        shop.showShop();
        shop.UnlockRandomKnife();
        // Lowered below the price while the first roulette runs. The second request must check the
        // apples before it notices the running one, or no message would appear.
        GameManager.Apple = 100;
        shop.UnlockRandomKnife();
        f.Host.RunFrame();
        Assert.Equal(KnifeShop.NotEnoughApples, f.ToastOnScreen);
        Assert.True(shop.unlockingRandom);
    }

    [Fact]
    public void With_every_design_unlocked_both_buttons_are_off_and_no_roulette_starts()
    {
        using var f = new ShopFixture(p =>
        {
            // Plenty of apples, so the missing roulette can only be down to there being nothing
            // left to unlock.
            p.SetInt(GameManager.AppleKey, 1000);
            ShopFixture.Unlocked(Enumerable.Range(1, Designs - 1))(p);
        });
        var shop = f.Shop;
        Assert.Equal("20/20", shop.unlockKnifeCounterLbl!.Text);
        Assert.False(shop.unlockNowBtn!.Interactable);
        Assert.False(shop.unlockRandomBtn!.Interactable);

        // Called directly, past the disabled button, so the method itself has to refuse.
        shop.UnlockRandomKnife();
        f.Host.RunSeconds(0.5f);
        Assert.False(shop.unlockingRandom);
        Assert.Equal(1000, GameManager.Apple);
    }

    [Fact]
    public void The_last_unlock_turns_both_buttons_off_at_once()
    {
        using var f = new ShopFixture(p =>
        {
            p.SetInt(GameManager.AppleKey, 250);
            // Leaves just design 19 locked, with apples for exactly one unlock.
            ShopFixture.Unlocked(Enumerable.Range(1, Designs - 2))(p);
        });
        var shop = f.Shop;
        shop.showShop();
        Assert.True(shop.unlockRandomBtn!.Interactable);
        shop.shopItems[19].OnClick();
        shop.UnlockKnife();
        // No frame has run since the unlock, so the buttons must be switched off within the call.
        Assert.False(shop.unlockNowBtn!.Interactable);
        Assert.False(shop.unlockRandomBtn.Interactable);
    }

    [Fact]
    public void The_game_scene_has_a_shop_of_its_own_that_opens_on_the_chosen_design()
    {
        using var f = new ShopFixture(ShopFixture.Unlocked(6), firstScene: 1);
        // Set before the scene loads, because the shop built with that scene takes its chosen
        // design from here.
        GameManager.SelectedKnifeIndex = 6;
        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        f.Host.RunFrame();

        // Read after the load, since the static reference now has to point to the new scene's
        // shop.
        var shop = KnifeShop.intance!;
        Assert.Equal(GameSceneBuilder.SceneName, shop.GameObject.Scene.Name);
        Assert.False(shop.shopUIParent!.ActiveSelf);
        shop.showShop();
        Assert.True(shop.shopUIParent.ActiveSelf);
        Assert.Same(shop.shopItems[6], shop.selectedShopItem);
        Assert.Same(shop.shopKnifeList[6], GameManager.selectedKnifePrefab);
    }

    [Fact]
    public void More_designs_than_the_grid_holds_are_paged_and_the_page_follows_the_mark()
    {
        var shipped = Druvelle.Testing.ShippedContent.Content.Knives;
        // Adds five copies whose Order places them behind the shipped designs, so the 25 entries
        // end with the extras at 20 to 24.
        var knives = shipped.Concat(shipped.Take(5).Select((k, i) => k with { Name = "Extra " + i, Order = 100 + i })).ToList();
        using var f = new ShopFixture(p => p.SetInt(GameManager.AppleKey, 250), knives: knives);
        var shop = f.Shop;
        shop.showShop();
        f.Host.RunFrame();
        var pager = shop.shopUIParent!.GetComponentInChildren<ShopPager>()!;

        Assert.Equal(2, pager.Pages);
        // Entries of the other page are switched off but stay in shopItems, so indexes do not
        // depend on the page.
        Assert.Equal(20, shop.shopItems.Count(i => i.GameObject.ActiveSelf));
        Assert.Equal("1 / 2", pager.PageLabel!.Text);
        Assert.False(pager.Previous!.ActiveSelf);
        Assert.True(pager.Next!.ActiveSelf);

        pager.Next.GetComponent<Button>()!.SimulateClick();
        f.Host.RunFrame();
        Assert.Equal([20, 21, 22, 23, 24], shop.shopItems.Where(i => i.GameObject.ActiveSelf).Select(i => i.index));
        // The counter covers the whole collection, not the page in view.
        Assert.Equal("1/25", shop.unlockKnifeCounterLbl!.Text);

        // Back on the chosen design when the shop opens again, and on the roulette's picks wherever they are.
        shop.hideShop();
        shop.showShop();
        f.Host.RunFrame();
        Assert.Equal(0, pager.Page);
        // With 24 designs locked the roulette makes 48 draws. Design 0 is the unlocked one, so
        // position 22 is design 23, which lies on the second page.
        f.Host.Random.EnqueueInt(Enumerable.Repeat(22, 48).ToArray());
        shop.UnlockRandomKnife();
        // One frame is enough for the first pick to mark its entry and for the pager to turn to
        // it.
        f.Host.RunFrame();
        Assert.Equal(1, pager.Page);
    }
}
