/*
 * Drives the game by keyboard and gamepad alone and checks which control holds the focus. Type and
 * Pad queue one press and run one frame, after which the tests read the focused object's name from
 * the host's UiFocus. The first key on a screen reached without keys just reveals the ring, so
 * many sequences begin with a press that moves nothing. Open panels narrow the candidates to their
 * own controls, and during a run there are none, which lets the same buttons throw knives.
 */
using Druvelle.Engine;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;
using Druvelle.Platform;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Progress;

/// <summary>The game without a mouse: the focus ring, arrows and Tab, Enter and the gamepad.</summary>
public sealed class FocusTests : IDisposable
{
    // The shipped designs, so the shop has rows to move through.
    private readonly GameFixture _f = new(ShippedContent.Content, 0);

    /// <summary>
    /// Lets the home screen settle, so each test begins with the focus on PlayButton and the ring
    /// hidden.
    /// </summary>
    public FocusTests() => _f.RunSeconds(1f);

    private HeadlessHost H => _f.Host;

    public void Dispose()
    {
        // The flag is static and would carry over into the next test's game.
        GameManager.isGameOver = false;
        _f.Dispose();
    }

    private UiFocus Focus => H.Host.Focus;

    private string? Focused => Focus.Focused?.GameObject.Name;

    /// <summary>
    /// The input is read during a frame, so the result of a key can be checked as soon as this
    /// returns.
    /// </summary>
    private void Type(Key key)
    {
        H.Input.TypeKey(key);
        H.RunFrame();
    }

    private void Pad(PadButton button)
    {
        H.Input.PressButton(button);
        H.RunFrame();
    }

    [Fact]
    public void Tab_walks_the_home_screen_from_play_along_the_row_and_the_ring_shows_only_after_a_key()
    {
        Assert.Equal("PlayButton", Focused);
        Assert.False(Focus.RingVisible);

        var seen = new List<string?>();
        // The first Tab reveals the ring and leaves the focus alone, so the list starts with
        // PlayButton; seven more presses complete the eight names.
        Type(Key.Tab);
        Assert.True(Focus.RingVisible);
        seen.Add(Focused);
        for (var i = 0; i < 7; i++)
        {
            Type(Key.Tab);
            seen.Add(Focused);
        }

        // The listed controls first, then the others top to bottom: the video's button, the trophies, DAILY.
        Assert.Equal(["PlayButton", "ShopButton", "GiftButton", "SettingsButton", "RateButton", "RewardedVideoButton", "AchievementsButton", "DailyButton"], seen);
        // The ninth press wraps from the last control to the first, and Shift with Tab then wraps
        // the other way.
        Type(Key.Tab);
        Assert.Equal("PlayButton", Focused);
        H.Input.PressKey(Key.LeftShift);
        Type(Key.Tab);
        H.Input.ReleaseKey(Key.LeftShift);
        Assert.Equal("DailyButton", Focused);

        H.Input.Tap(new System.Numerics.Vector2(5f, 500f));
        H.RunFrame();
        Assert.False(Focus.RingVisible);
    }

    [Fact]
    public void Arrows_move_by_place_and_Enter_presses_then_Escape_comes_back()
    {
        // Again the first key shows the ring without moving; the second Down further on is the one
        // that leaves PLAY.
        Type(Key.Down);
        Assert.Equal("PlayButton", Focused);
        // Nothing lies to the right of PLAY: the row below is not there.
        Type(Key.Right);
        Assert.Equal("PlayButton", Focused);
        Type(Key.Down);
        // Either neighbour under PLAY is accepted. Two presses of Right end on RateButton from
        // both: GiftButton passes through SettingsButton, while SettingsButton arrives at once and
        // stays at the end of the row.
        var below = Focused;
        Assert.True(below is "GiftButton" or "SettingsButton", below);
        Type(Key.Right);
        Type(Key.Right);
        Assert.Equal("RateButton", Focused);
        Type(Key.Left);
        Assert.Equal("SettingsButton", Focused);
        Type(Key.Up);
        Assert.Equal("PlayButton", Focused);

        Type(Key.Down);
        Type(Key.Right);
        Assert.Equal("SettingsButton", Focused);
        Type(Key.Enter);
        H.RunFrames(2);
        Assert.True(SettingUI.intance!.UIParent!.ActiveSelf);
        // Inside the panel only its own controls can be reached.
        Assert.All(Focus.Candidates, c => Assert.True(c.Transform.IsChildOf(SettingUI.intance.UIParent.Transform)));
        Assert.Equal("SoundToggle", Focused);
        // Read before the key, since Space flips it and the starting value should not matter.
        var sound = GameManager.Sound;
        Type(Key.Space);
        Assert.Equal(!sound, GameManager.Sound);

        // Going back acts when the key is let go, so the press and the release are spread over two
        // frames.
        H.Input.PressKey(Key.Escape);
        H.RunFrame();
        H.Input.ReleaseKey(Key.Escape);
        H.RunFrames(2);
        // Keys go past the panel from the moment it starts closing, and the focus is back where the panel was opened.
        Assert.Equal("SettingsButton", Focused);
        // Two frames after the release the panel may still be closing; twelve more see it hidden,
        // and the focus must not move again when that happens.
        H.RunFrames(12);
        Assert.False(SettingUI.intance.UIParent.ActiveSelf);
        Assert.Equal("SettingsButton", Focused);
    }

    /// <summary>
    /// Gives the focused design's position in the shop's list, or -1 when the focus is on something
    /// else.
    /// </summary>
    private int Entry(KnifeShop shop) => shop.shopItems.FindIndex(i => i.GameObject == Focus.Focused?.GameObject);

    [Fact]
    public void The_shop_opens_on_the_chosen_design_and_the_pad_moves_by_rows_and_columns()
    {
        var shop = KnifeShop.intance!;
        shop.showShop();
        H.RunFrames(2);
        Assert.Equal(0, Entry(shop));

        Pad(PadButton.Right);
        Assert.Equal(0, Entry(shop));
        Pad(PadButton.Right);
        Assert.Equal(1, Entry(shop));
        // Down adds one row's worth of entries, from 1 to 1 + Columns, and Left then takes one
        // off.
        Pad(PadButton.Down);
        Assert.Equal(1 + ShopBuilder.Columns, Entry(shop));
        Pad(PadButton.Left);
        Assert.Equal(ShopBuilder.Columns, Entry(shop));

        Pad(PadButton.A);
        Assert.Same(shop.shopItems[ShopBuilder.Columns], shop.selectedShopItem);

        Pad(PadButton.B);
        H.RunFrames(2);
        Assert.False(shop.shopUIParent!.ActiveSelf);
    }

    [Fact]
    public void Mid_run_no_control_takes_the_keys_so_Enter_and_the_pad_throw()
    {
        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        H.RunSeconds(1f);
        // A throw needs a knife that is ready, so the test waits up to 600 frames and fails if
        // none appears.
        Assert.True(H.RunUntil(() => PlayState.ReadyKnife(GamePlayManager.instance) is not null, 600));
        Assert.Empty(Focus.Candidates);

        // Held before the throw, because currentKnife is a different knife by the time the next
        // one is ready.
        var first = GamePlayManager.instance!.currentKnife!;
        Type(Key.Enter);
        Assert.True(first.isFire);
        Assert.True(H.RunUntil(() => PlayState.ReadyKnife(GamePlayManager.instance) is not null, 600));
        var second = GamePlayManager.instance!.currentKnife!;
        Pad(PadButton.A);
        Assert.True(second.isFire);
    }

    [Fact]
    public void Start_pauses_and_the_pause_panel_starts_on_resume()
    {
        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        H.RunSeconds(1f);

        Pad(PadButton.Start);
        // One more frame lets the pause panel open and take the focus.
        H.RunFrame();

        Assert.True(GamePlayManager.instance!.isPaused);
        Assert.Equal("Resume", Focused);
        // The first Down reveals the ring on Resume and the second moves to the row beneath, where
        // either button is accepted.
        Pad(PadButton.Down);
        Pad(PadButton.Down);
        Assert.True(Focused is "Home" or "Settings", Focused);
        Pad(PadButton.Up);
        Pad(PadButton.A);
        Assert.False(GamePlayManager.instance.isPaused);
    }
}
