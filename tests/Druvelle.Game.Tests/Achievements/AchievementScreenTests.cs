/*
 * Checks the achievements screen through the objects it builds, read by their path below its card.
 * Each test starts a headless game, brings the tracker to a known state, opens the screen and
 * compares texts, colours and active flags. Three of them open it directly through OpenScreen; the
 * last one taps the trophy buttons with scripted input. The tracker is a static instance of the
 * running game, so a fixture has to exist before the helpers are called.
 */
using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Scenes;
using Druvelle.Testing;
using static Druvelle.Game.Tests.Achievements.AchievementFixture;

namespace Druvelle.Game.Tests.Achievements;

public sealed class AchievementScreenTests
{
    private static string TextOf(GameObject root, string path) => PlayState.Part(root, path).GetComponent<UiText>()!.Text;

    /// <summary>
    /// Returns the card and not the root, so the row and arrow paths in the tests start below it.
    /// The tracker's screen is read after Open, which is what sets it.
    /// </summary>
    private static GameObject OpenScreen()
    {
        AchievementsScreen.Open(DruvelleGame.Assets);
        return PlayState.Part(Tracker.screen!, "Card");
    }

    [Fact]
    public void Rows_show_unlocked_in_gold_locked_dimmed_with_their_bar_and_hidden_ones_as_question_marks()
    {
        using var f = new AchievementFixture(firstScene: 0);
        // One count feeds several achievements: 37 apples unlock the first-apple one, which gives
        // the subtitle its 1 of 24, and leave the hundred-apple one at 37/100, hence the fill of
        // 0.37.
        Tracker.Count(AchievementConditions.ApplesCollected, 37);

        var card = OpenScreen();

        Assert.Equal("1 of 24 unlocked", TextOf(card, "Subtitle"));
        // Row 2 is Fresh Pick (unlocked), row 3 Orchard Hand (37 of 100).
        Assert.Equal(("Fresh Pick", "DONE"), (TextOf(card, "Rows/Row2/Name"), TextOf(card, "Rows/Row2/State")));
        Assert.Equal(OverlayParts.Gold, PlayState.Part(card, "Rows/Row2/Name").GetComponent<UiText>()!.Color);
        Assert.Equal("37/100 apples", TextOf(card, "Rows/Row3/Progress"));
        Assert.Equal(0.37f, PlayState.Part(card, "Rows/Row3/Fill").GetComponent<UiImage>()!.FillAmount, 3);
        Assert.NotEqual(OverlayParts.Gold, PlayState.Part(card, "Rows/Row3/Name").GetComponent<UiText>()!.Color);
        // Row 24 is still locked here, so its name and description are both replaced. The
        // Butterfingers test reads the same row after the unlock.
        Assert.Equal(("???", AchievementsScreen.HiddenDescription), (TextOf(card, "Rows/Row24/Name"), TextOf(card, "Rows/Row24/Description")));
    }

    [Fact]
    public void The_pages_turn_and_the_arrows_hide_at_either_end()
    {
        using var f = new AchievementFixture(firstScene: 0);
        var card = OpenScreen();
        var pager = Tracker.screen!.GetComponent<PagedRows>()!;

        // Page counts from 0 while its label counts from 1. The 24 rows lie on three pages of
        // eight, so row 8 is the last on the first page and row 9 the first on the next.
        Assert.Equal((0, 3, "1 / 3"), (pager.Page, pager.Pages, TextOf(card, "Page")));
        Assert.False(PlayState.Part(card, "PreviousPage").ActiveSelf);
        Assert.True(PlayState.Part(card, "Rows/Row8").ActiveSelf);
        Assert.False(PlayState.Part(card, "Rows/Row9").ActiveSelf);

        // Two turns reach the last page from the first; the third has nowhere to go and must leave
        // the label at 3 / 3.
        pager.Turn(1);
        pager.Turn(1);
        pager.Turn(1);

        Assert.Equal("3 / 3", TextOf(card, "Page"));
        Assert.False(PlayState.Part(card, "NextPage").ActiveSelf);
        Assert.True(PlayState.Part(card, "Rows/Row24").ActiveSelf);
        Assert.False(PlayState.Part(card, "Rows/Row16").ActiveSelf);
    }

    [Fact]
    public void The_hidden_achievement_shows_its_name_once_unlocked_by_a_loss_on_stage_one()
    {
        using var f = new AchievementFixture();
        // The default fixture starts in the game scene, so a game over raised at once is a loss on
        // stage one. It comes before the screen opens, so the rows are built with the unlock
        // already made.
        GamePlayManager.instance!.showGameOverPopup();

        var card = OpenScreen();

        Assert.Equal("Butterfingers", TextOf(card, "Rows/Row24/Name"));
    }

    [Fact]
    public void The_trophy_buttons_of_the_home_screen_and_the_game_over_panel_open_it_once()
    {
        using var f = new AchievementFixture(firstScene: 0);
        // The fader's fade-in keeps the first taps.
        f.Host.RunSeconds(1f);
        var home = Host(f).Scenes.Active.Find("Canvas")!;
        var button = PlayState.Part(home, "AchievementsButton");
        Tap(f, button);
        Assert.True(Tracker.screen.Exists());
        Tap(f, button);
        // The second tap must not have added another screen. Destroyed roots are left out of the
        // count, as they may still be listed.
        Assert.Single(Tracker.GameObject.Scene.Roots, r => r.Name == AchievementsScreen.Name && !r.IsDestroyed);
        // The first screen is removed so that the last assertion can only be met by one opened
        // from the game over panel.
        GameObject.Destroy(Tracker.screen);
        f.Host.RunFrame();

        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        f.Host.RunFrame();
        GamePlayManager.instance!.showGameOverPopup();
        f.Host.RunSeconds(0.5f);
        Tap(f, PlayState.Part(GamePlayManager.instance.gameOverView!, "Achievements"));
        Assert.True(Tracker.screen.Exists());
    }

    private static GameHost Host(AchievementFixture f) => f.Host.Host;

    /// <summary>
    /// Goes through the input at the target's centre on screen, so anything that keeps taps from
    /// the button, such as the fader, keeps this one too. The frame afterwards is what lets the
    /// game handle the tap.
    /// </summary>
    private static void Tap(AchievementFixture f, GameObject target)
    {
        f.Host.Input.Tap(PlayState.ScreenCentre(target));
        f.Host.RunFrame();
    }
}
