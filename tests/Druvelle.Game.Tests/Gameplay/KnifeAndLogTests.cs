/*
 * Plays the real play scene on a headless host and checks what a thrown knife does when it meets
 * the log, another knife or an apple. Each test builds its own PlayFixture with content shaped for
 * one case, throws through simulated input, then steps frames and reads the result. Score, stage
 * and apple count are static on GameManager, while the log and the waiting knife come from the
 * running manager, so a test that outlives a log or knife keeps its own reference. Delays are
 * checked by counting frames, at 60 to the second.
 */
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Gameplay;

public sealed class KnifeAndLogTests
{
    [Fact]
    public void A_knife_sticks_blade_first_turns_with_the_log_and_scores_one()
    {
        // One linear step of 90 degrees in 2 s repeats as a steady turn, so the half second run
        // further down moves the log by about 22.5 degrees.
        var spin = new List<RotationStepData> { new(2f, 90f, TestContent.Linear) };
        using var f = new PlayFixture(TestContent.Still(rotation: spin));
        var knife = f.ThrowAndWait();
        // Being a child of the log is what carries the stuck knife round; the position check after
        // the half second depends on it.
        Assert.Same(f.Log.Transform, knife.Transform.Parent);
        Assert.Equal(1, GameManager.score);
        Assert.Equal("1", f.Manager.lblScore.Text);
        Assert.Contains(knife, f.Log.hitedKnife);
        Assert.True(knife.rb!.IsKinematic);

        var before = knife.Transform.Position;
        f.Host.RunSeconds(0.5f);
        var centre = f.Log.Transform.Position;
        Assert.NotEqual(before, knife.Transform.Position);
        // Blade first: the knife's up direction points at the centre of the log.
        var up = knife.Transform.TransformPoint(new Vector3(0f, 1f, 0f)) - knife.Transform.Position;
        var toCentre = centre - knife.Transform.Position;
        // The cosine is 1 when the knife points exactly at the centre. A limit of 0.99 allows
        // about 8 degrees of error.
        var cos = Vector3.Dot(Vector3.Normalize(up), Vector3.Normalize(toCentre));
        Assert.True(cos > 0.99f, $"knife should point at the centre (cos {cos})");
    }

    /// <summary>
    /// The two rows send the same throw through the space bar and through a tap.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_throw_moves_the_knife_in_the_very_frame_that_reads_the_press(bool spaceBar)
    {
        using var f = new PlayFixture(TestContent.Still());
        f.WaitForKnife();
        var knife = f.Manager.currentKnife!;
        // The height is taken before the input, and a single frame is run after it. A throw that
        // set isFire but moved the knife a frame later would fail the height check.
        var before = knife.Transform.Position.Y;

        if (spaceBar)
        {
            f.Host.Input.PressKey(Key.Space);
        }
        else
        {
            f.Host.Tap();
        }
        f.Host.RunFrame();

        Assert.True(knife.isFire);
        Assert.True(knife.Transform.Position.Y > before + 0.05f, $"the knife stood at {knife.Transform.Position.Y}, from {before}");
    }

    /// <summary>
    /// With a knife already stuck at 90 the first throw is the losing one, at score 0. Without it,
    /// the first throw sticks and scores 1, and the second strikes it because the log stands still.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Striking_a_knife_loses_and_game_over_follows_half_a_second_later_once(bool preStuck)
    {
        using var f = new PlayFixture(TestContent.Still(totalKnife: 4, knifeAngles: preStuck ? [90f] : null));
        if (!preStuck)
        {
            f.ThrowAndWait();
        }
        f.WaitForKnife();
        var knife = f.Manager.currentKnife!;
        f.Host.Tap();
        Assert.True(f.Host.RunUntil(() => GameManager.isGameOver, 120));
        // A lost knife also gets isHitted, so that flag means the flight is over, not that the
        // knife stuck. Membership of hitedKnife tells the two apart.
        Assert.True(knife.isHitted);
        Assert.DoesNotContain(knife, f.Log.hitedKnife);
        Assert.Equal(1, f.Host.Log.Count("Game  Over from Knife"));
        Assert.Equal(preStuck ? 0 : 1, GameManager.score);
        Assert.Equal(1, f.Host.Audio.Played.Count(p => p.Clip.Name == DruvelleGame.Assets.Clang.Name));

        var frames = 0;
        // Counts the frames from the loss to the game over line. The cap of 100 ends the loop if
        // the line never comes, and the range check then fails.
        while (f.Host.Log.Count(GamePlayManager.GameOverLine) == 0 && frames < 100)
        {
            f.Host.RunFrame();
            frames++;
        }
        // Half a second is 30 frames, with one frame of slack on either side.
        Assert.InRange(frames, 29, 31);
        // Three more seconds give a repeated game over time to show itself, and give the lost
        // knife time to fade.
        f.Host.RunSeconds(3f);
        Assert.Equal(1, f.Host.Log.Count(GamePlayManager.GameOverLine));
        Assert.True(f.Manager.gameOverView!.ActiveSelf);
        Assert.False(knife.IsAlive, "the lost knife fades out within 2 s");

        // After the loss, taps do nothing.
        var spawned = f.Manager.totalSpawnKnife;
        f.Host.Tap();
        f.Host.RunSeconds(0.5f);
        Assert.Equal(spawned, f.Manager.totalSpawnKnife);
    }

    [Fact]
    public void An_apple_hit_adds_one_apple_and_no_score()
    {
        // A probability of 1 makes the apple certain, and 90 puts it in the path of the throw.
        using var f = new PlayFixture(TestContent.Still(appleAngles: [90f], applePosibility: 1f));
        // The apple is fetched before the throw because a hit detaches it from the log, after
        // which a search under the log would not find it.
        var apple = f.Log.GetComponentInChildren<Apple>();
        Assert.NotNull(apple);
        f.WaitForKnife();
        f.Host.Tap();
        // The apple counts while the knife is still flying. Stopping on isHitted as well ends the
        // wait early if the knife passes the apple by, and the next check reports it.
        Assert.True(f.Host.RunUntil(() => GameManager.Apple == 1 || f.Manager.currentKnife!.isHitted, 120));
        Assert.Equal(1, GameManager.Apple);
        Assert.Null(apple!.Transform.Parent);
        Assert.True(f.Host.RunUntil(() => f.Log.hitedKnife.Count == 1, 60));
        Assert.Equal(1, GameManager.score);
        // Checked again after the knife has stuck, so that one apple cannot count twice during the
        // same flight.
        Assert.Equal(1, GameManager.Apple);
        f.Host.RunSeconds(3.1f);
        Assert.False(apple.IsAlive);
    }

    [Fact]
    public void The_last_knife_breaks_the_log_and_next_level_follows_after_one_and_a_half_seconds()
    {
        // Two throws clear this log. The knife already stuck at 270 is extra, and the turning
        // keeps the second throw off the first.
        using var f = new PlayFixture(TestContent.Turning(totalKnife: 2, knifeAngles: [270f]));
        f.ThrowAndWait();
        Assert.False(f.Log.IsReleased);
        // Keeps this log in a local, since f.Log reads the manager's current one and would later
        // give the next stage's log.
        var log = f.Log;
        f.ThrowAndWait();
        Assert.True(log.IsReleased);
        Assert.Equal(2, GameManager.score);
        var frames = 0;
        while (f.Host.Log.Count("Next Level") == 0 && frames < 200)
        {
            f.Host.RunFrame();
            frames++;
        }
        // One and a half seconds is 90 frames; the few above it allow for rounding and for the
        // frame that writes the line.
        Assert.InRange(frames, 90, 93);
        Assert.Equal(2, GameManager.Stage);
        f.Host.RunFrame();
        Assert.False(log.IsAlive);
        // Exists is asked first because there may be no current log between the old one going and
        // the new one being spawned.
        Assert.True(f.Host.RunUntil(() => f.Manager.currentCircle.Exists() && f.Manager.currentCircle != log, 30));
    }

    [Fact]
    public void Pre_stuck_knives_point_into_the_log_and_do_not_count()
    {
        using var f = new PlayFixture(TestContent.Still(totalKnife: 1, knifeAngles: [0f, 180f]));
        var preStuck = f.Log.Transform.Children.Select(c => c.GameObject.GetComponent<Knife>()).OfType<Knife>().ToList();
        Assert.Equal(2, preStuck.Count);
        // Knives placed with the log carry both flags from the start, though nobody threw them, so
        // they already look like landed knives.
        Assert.All(preStuck, k => Assert.True(k.isHitted && k.isFire));
        // The knife's rotation is 90 minus the content angle: 0 gives 90, and 180 gives -90, read
        // as 270. By the same sum 90 gives 0, an upright knife at the bottom of the log, which is
        // where throws arrive.
        Assert.Equal(90f, preStuck[0].Transform.LocalEulerZ, 2);
        Assert.Equal(270f, preStuck[1].Transform.LocalEulerZ, 2);
        Assert.True(preStuck[0].Transform.LocalPosition.X > 0.9f);
        // With totalKnife at 1 a single throw releases the log, which shows that the two knives
        // already in it are left out of the count.
        f.ThrowAndWait();
        Assert.True(f.Log.IsReleased);
    }

    /// <summary>
    /// The rows sit on both sides of two changes: plain at 4 and blue at 6, then plain again at 14
    /// and blue at 16.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(6, true)]
    [InlineData(14, false)]
    [InlineData(16, true)]
    public void The_wood_look_follows_the_stage_group(int stage, bool blue)
    {
        using var f = new PlayFixture(TestContent.Still());
        // spawnCircle reads the stage when it is called, so setting it first reaches any stage
        // without playing up to it.
        GameManager.Stage = stage;
        f.Manager.spawnCircle();
        f.Host.RunFrame();
        var sprite = f.Manager.currentCircle!.GetComponent<SpriteRenderer>()!.Sprite;
        Assert.Same(blue ? DruvelleGame.Assets.BlueWoodLog : DruvelleGame.Assets.WoodLog, sprite);
    }

    /// <summary>
    /// 0 is a valid choice, 20 lies past the designs and -1 lies below them. Both bad values must
    /// fall back to design 0 and log one error.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(20, true)]
    [InlineData(-1, true)]
    public void A_saved_knife_choice_with_no_design_throws_the_first_knife_says_so_once_and_is_kept(int saved, bool complains)
    {
        // The choice has to be in the preferences before boot, because the error is expected from
        // start-up itself.
        using var f = new PlayFixture(ShippedContent.Content, beforeBoot: h => h.Host.Options.Preferences.SetInt(GameManager.SelectedKnifeIndexKey, saved));
        var errors = f.Host.Log.Lines.Where(l => l.Level == LogLevel.Error && l.Line.Contains("SelectedKnifeIndex", StringComparison.Ordinal)).ToList();
        Assert.Equal(complains ? 1 : 0, errors.Count);
        var knife = f.ThrowAndWait();
        Assert.Same(KnifeShop.intance!.shopKnifeList[0].Preview, knife.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(1, GameManager.score);
        // Nothing is written back until the player chooses; a scene load does not report it again.
        Assert.Equal(saved, GameManager.SelectedKnifeIndex);
        // Loading the scene again goes through the knife choice a second time; the error count
        // must stay as it was, and so must the saved value.
        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        f.Host.RunFrames(2);
        Assert.Equal(complains ? 1 : 0, f.Host.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Line.Contains("SelectedKnifeIndex", StringComparison.Ordinal)));
        Assert.Equal(saved, GameManager.SelectedKnifeIndex);
    }
}
