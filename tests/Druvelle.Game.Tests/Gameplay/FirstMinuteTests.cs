/*
 * Checks the two hints a new player meets: the throw hint on the play screen and the knife hint on
 * the game over panel. Each is tied to a key in the preference store, so the tests look both at
 * what is shown and at what is stored.
 */
using Druvelle.Engine;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Scenes;
using Druvelle.Game.Tests.Achievements;

namespace Druvelle.Game.Tests.Gameplay;

public sealed class FirstMinuteTests
{
    /// <summary>
    /// Looked up again on each read, so after a second fixture has started it gives the hint of
    /// that scene.
    /// </summary>
    private static GameObject Hint => SceneManager.ActiveScene.Find("Canvas")!.Transform.Children.Single(c => c.GameObject.Name == "FirstThrowHint").GameObject;

    [Fact]
    public void A_first_start_shows_TAP_TO_THROW_until_the_first_throw_and_never_again()
    {
        // Both fixtures share this store, which is what makes the second one a later start by the
        // same player.
        var store = new InMemoryPreferenceStore();
        using (var f = new AchievementFixture(store))
        {
            f.Host.RunSeconds(1f);
            Assert.True(Hint.ActiveSelf);
            Assert.Equal(FirstThrowHint.Text, Hint.GetComponent<UiText>()!.Text);

            f.Host.Tap();
            // The hint reads the throw the frame after the controller makes it.
            f.Host.RunFrames(2);

            Assert.False(Hint.ActiveSelf);
            Assert.Equal(1, store.GetInt(FirstThrowHint.ThrownKey, 0));
        }

        using var again = new AchievementFixture(store);
        again.Host.RunSeconds(1f);
        Assert.False(Hint.ActiveSelf);
    }

    [Fact]
    public void The_hint_sits_between_the_log_and_the_waiting_knife()
    {
        using var f = new AchievementFixture();
        f.Host.RunSeconds(1f);
        var rect = Hint.GetComponent<UiRect>()!.Rect;
        var canvas = Hint.GetComponentInParent<Canvas>()!;
        var camera = Camera.Main!;
        var knife = GamePlayManager.instance!.currentKnife!.GetComponent<SpriteRenderer>()!.Bounds;
        var log = GamePlayManager.instance.currentCircle!.GetComponent<SpriteRenderer>()!.Bounds;
        // Dividing by the scale turns screen pixels into canvas units, the ones the hint's
        // rectangle uses.
        float CanvasY(float worldY) => camera.WorldToScreen(new System.Numerics.Vector3(0f, worldY, 0f)).Y / canvas.Scale;

        // Canvas Y grows downwards while world Y grows upwards, so the knife's top edge is its
        // Max.Y and the log's bottom edge its Min.Y.
        Assert.True(rect.YMax < CanvasY(knife.Max.Y), $"hint ends at {rect.YMax}, knife starts at {CanvasY(knife.Max.Y)}");
        Assert.True(rect.Y > CanvasY(log.Min.Y), $"hint starts at {rect.Y}, log ends at {CanvasY(log.Min.Y)}");
    }

    [Fact]
    public void The_first_loss_says_once_on_the_panel_not_to_hit_the_other_knives()
    {
        using var f = new AchievementFixture();
        var manager = GamePlayManager.instance!;
        f.Host.RunSeconds(0.5f);

        manager.showGameOverPopup();
        Assert.True(manager.knifeHint!.ActiveSelf);
        Assert.Equal(GamePlayManager.KnifeHintText, manager.knifeHint.GetComponent<UiText>()!.Text);

        // The first call has stored the key, so the second must hide the hint again, not just
        // leave it as it was.
        manager.showGameOverPopup();
        Assert.False(manager.knifeHint.ActiveSelf);
        Assert.Equal(1, f.Store.GetInt(GamePlayManager.KnifeHintKey, 0));
    }
}
