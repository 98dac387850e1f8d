/*
 * Checks that the chosen knife design changes the picture and nothing about the play, and that a
 * collected apple shows a short "+1". The first test walks through every shipped design in one
 * fixture, reloading the play scene for each, and compares flight times with those of design 0.
 * The second follows the pop text from the apple hit until it removes itself.
 */
using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Gameplay;

public sealed class KnifeDesignPlayTests
{
    [Fact]
    public void Every_design_is_thrown_when_chosen_flies_as_long_sticks_and_is_lost_like_the_first()
    {
        // Takes the shipped knives but keeps the still test log, so the flight length depends on
        // the knife alone.
        var content = TestContent.Still(totalKnife: 3) with { Knives = ShippedContent.Content.Knives };
        using var f = new PlayFixture(content);
        int? firstFlight = null;
        for (var i = 0; i < content.Knives.Count; i++)
        {
            // The unlock and the choice are both stored before the scene is loaded, so the first
            // knife spawned already has the design. The reload also starts the score again, which
            // is why each pass expects 1.
            PlayerPrefs.SetInt(GameManager.KnifeUnlockKey(i), 1);
            GameManager.SelectedKnifeIndex = i;
            SceneManager.LoadScene(GameSceneBuilder.SceneName);
            f.Host.RunFrame();
            var picture = KnifeShop.intance!.shopKnifeList[i].Preview;

            f.WaitForKnife();
            var knife = f.Manager.currentKnife!;
            Assert.Same(picture, knife.GetComponent<SpriteRenderer>()!.Sprite);
            f.Host.Tap();
            var frames = 0;
            while (!knife.isHitted && frames < 120)
            {
                f.Host.RunFrame();
                frames++;
            }
            // Design 0 sets the reference and later designs must match it to the frame, so a
            // design with a different size or speed would show up here.
            firstFlight ??= frames;
            Assert.Equal(firstFlight, frames);
            // Stuck in the log, turning with it, and it still shows the chosen design.
            Assert.Same(f.Log.Transform, knife.Transform.Parent);
            Assert.Same(picture, knife.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Equal(1, GameManager.score);

            // The log stands still, so the next knife strikes the one just stuck.
            f.WaitForKnife();
            f.Host.Tap();
            Assert.True(f.Host.RunUntil(() => GameManager.isGameOver, 120), $"design {i}: the second knife did not strike the first");
            Assert.Equal(1, GameManager.score);
        }
    }

    [Fact]
    public void Collecting_an_apple_pops_a_plus_one_at_the_apple_counter_that_goes_by_itself()
    {
        using var f = new PlayFixture(TestContent.Still(appleAngles: [90f], applePosibility: 1f));
        // The pop text is looked for under the parent of the apple label, which is also where it
        // must be gone from afterwards.
        var counter = GeneralFunction.intance!.appleLbl!.Transform.Parent!;
        f.WaitForKnife();
        f.Host.Tap();
        Assert.True(f.Host.RunUntil(() => GameManager.Apple == 1, 120));

        var pop = counter.GameObject.GetComponentInChildren<PopText>();
        Assert.NotNull(pop);
        Assert.Equal("+1", pop!.GetComponent<UiText>()!.Text);
        f.Host.RunSeconds(PopText.Lifetime + 0.1f);
        Assert.Null(counter.GameObject.GetComponentInChildren<PopText>());
    }
}
