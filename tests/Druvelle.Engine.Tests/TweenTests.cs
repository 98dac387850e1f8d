/*
 * Checks tweens by running a headless game frame by frame and reading the driven value at known
 * moments, mostly half time and the end. A test boots the host, starts tweens on objects made
 * after that, and runs a set number of frames. Beyond plain movement it covers ping-pong,
 * cancelling, time scale, completion callbacks, the direction of turns, and easing by named curves
 * or keyframes. TweenCount on the host shows whether finished or cancelled tweens were let go.
 */
using System.Numerics;

namespace Druvelle.Engine.Tests;

public sealed class TweenTests
{
    /// <summary>
    /// Time and Frames belong together: 30 frames make up 0.5 seconds at 60 frames a second.
    /// Changing one without the other moves the half-time and end checks off their marks.
    /// </summary>
    private const float Time = 0.5f;
    private const int Frames = 30;

    public enum Kind
    {
        MoveLocal,
        MoveLocalY,
        Scale,
        Alpha,
        Value,
    }

    // Each kind goes from 0 to 1 on what it drives, from a start of 0 to keep the table short.
    [Theory]
    [InlineData(Kind.MoveLocal)]
    [InlineData(Kind.MoveLocalY)]
    [InlineData(Kind.Scale)]
    [InlineData(Kind.Alpha)]
    [InlineData(Kind.Value)]
    public void A_tween_is_halfway_at_half_time_and_lands_on_its_end_value_at_the_end(Kind kind)
    {
        using var h = Headless.Boot();
        var (tween, read) = Start(kind);

        h.RunFrames(Frames / 2);
        Assert.Equal(0.5f, read(), 3);
        // This stops one frame short of the end, at frame 29, so the tween must still be running;
        // the next frame finishes it.
        h.RunFrames((Frames / 2) - 1);
        Assert.True(tween.IsRunning);
        h.RunFrame();

        Assert.Equal(1f, read());
        Assert.False(tween.IsRunning);
        // Further frames must neither push the value past its end nor start the tween again.
        h.RunFrames(10);
        Assert.Equal(1f, read());
    }

    [Fact]
    public void MoveLocalY_leaves_x_and_z_where_they_are()
    {
        using var h = Headless.Boot();
        var go = new GameObject("x");
        go.Transform.LocalPosition = new Vector3(3f, 0f, -2f);
        Tweens.MoveLocalY(go, 4f, Time);
        // Something else moving x while the tween runs keeps its say.
        go.AddComponent<LifeProbe>().OnUpdate = p => p.Transform.LocalPosition += new Vector3(0.1f, 0f, 0f);

        // The probe adds 0.1 to x in 30 frames, taking it from 3 to 6. A tween that wrote back the
        // whole starting position would undo those steps.
        h.RunFrames(Frames);

        var p = go.Transform.LocalPosition;
        Assert.Equal((6f, 4f, -2f), (MathF.Round(p.X, 4), p.Y, p.Z));
    }

    [Fact]
    public void A_ping_pong_tween_reaches_its_end_value_halfway_and_comes_back_to_its_start()
    {
        using var h = Headless.Boot();
        var go = new GameObject("log");
        go.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var completions = 0;
        Tweens.MoveLocalY(go, 2.5f, Time).SetPingPongOnce().SetOnComplete(() => completions++);

        // Time covers one direction only, so the way out and the way back take 30 frames each. The
        // callback waits for the return, hence a single completion after 60 frames.
        h.RunFrames(Frames);
        Assert.Equal(2.5f, go.Transform.LocalPosition.Y, 4);
        h.RunFrames(Frames);

        Assert.Equal(2f, go.Transform.LocalPosition.Y);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancelling_or_destroying_an_object_stops_all_its_tweens_without_their_callbacks(bool destroy)
    {
        using var h = Headless.Boot();
        var go = new GameObject("x");
        var other = new GameObject("other");
        var completed = new List<string>();
        Tweens.MoveLocal(go, Vector3.One, Time).SetOnComplete(() => completed.Add("move"));
        Tweens.Scale(go, Vector3.Zero, Time).SetOnComplete(() => completed.Add("scale"));
        Tweens.MoveLocal(other, Vector3.One, Time).SetOnComplete(() => completed.Add("other"));
        // Stopping halfway leaves values that are neither start nor end, so the later comparison
        // catches both a jump to the end and a return to the start.
        h.RunFrames(Frames / 2);
        var position = go.Transform.LocalPosition;
        var scale = go.Transform.LocalScale;

        if (destroy)
        {
            GameObject.Destroy(go);
        }
        else
        {
            Tweens.Cancel(go);
        }
        h.RunFrames(Frames);

        Assert.Equal(["other"], completed);
        Assert.Equal(Vector3.One, other.Transform.LocalPosition);
        // A destroyed object's transform is not read; for that case the missing callbacks and the
        // empty tween count are the evidence.
        if (!destroy)
        {
            Assert.Equal(position, go.Transform.LocalPosition);
            Assert.Equal(scale, go.Transform.LocalScale);
        }
        Assert.Equal(0, h.Host.TweenCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_tween_that_ignores_the_time_scale_runs_in_real_time_while_the_rest_slow(float timeScale)
    {
        using var h = Headless.Boot();
        GameTime.TimeScale = timeScale;
        var real = new GameObject("real");
        var scaled = new GameObject("scaled");
        Tweens.MoveLocalY(real, 1f, Time).SetIgnoreTimeScale();
        Tweens.MoveLocalY(scaled, 1f, Time);

        h.RunFrames(Frames);

        Assert.Equal(1f, real.Transform.LocalPosition.Y);
        // In 30 frames the scaled tween covers only timeScale of its way: 0.5 of it at half speed,
        // and nothing at 0, where it stands still.
        Assert.Equal(timeScale * 1f, scaled.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_callback_fires_once_and_a_tween_started_from_it_runs_in_turn()
    {
        using var h = Headless.Boot();
        var go = new GameObject("x");
        var completions = 0;
        // Each completion below the third starts another tween from inside the callback, with the
        // count so far as its target. The targets run 0, 1, 2, and the third completion starts
        // nothing, so y ends at 2.
        void Next()
        {
            completions++;
            if (completions < 3)
            {
                Tweens.MoveLocalY(go, completions, Time).SetOnComplete(Next);
            }
        }
        Tweens.MoveLocalY(go, 0f, Time).SetOnComplete(Next);

        h.RunFrames(Frames);
        Assert.Equal(1, completions);
        // The two remaining tweens need about 60 frames. The 150 leave room to spare, so an extra
        // completion would show up in the count.
        h.RunFrames(Frames * 5);

        Assert.Equal(3, completions);
        Assert.Equal(2f, go.Transform.LocalPosition.Y);
        Assert.Equal(0, h.Host.TweenCount);
    }

    /// <summary>
    /// Whole turns are dropped and the rest goes the shorter way: a step of 200 becomes -160, 360
    /// becomes 0 and -400 becomes -40. Exactly half a turn goes against the sign of the step, so
    /// 180 becomes -180 and -180 becomes 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(30f, 200f, -160f)]
    [InlineData(45f, 360f, 0f)]
    [InlineData(0f, 180f, -180f)]
    [InlineData(90f, -180f, 180f)]
    [InlineData(350f, 20f, 20f)]
    [InlineData(-30f, -400f, -40f)]
    public void RotateZ_turns_the_shorter_way(float start, float step, float expectedTurn)
    {
        using var h = Headless.Boot();
        var go = new GameObject("log");
        go.Transform.LocalRotationZ = start;
        Tweens.RotateZ(go, start + step, Time);

        h.RunFrames(Frames / 2);
        Assert.Equal(start + (expectedTurn / 2f), go.Transform.LocalRotationZ, 2);
        h.RunFrames(Frames / 2);

        // The angle is not wrapped on the way: from 350 with a turn of 20 it reads 370, and from
        // 30 with a turn of -160 it reads -130.
        Assert.Equal(start + expectedTurn, go.Transform.LocalRotationZ, 3);
    }

    /// <summary>
    /// The cubics give 0.5³ = 0.125 and 1 - 0.125 = 0.875 at half time. The sine is symmetric and
    /// so passes through 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.EaseInCubic, 0.125f)]
    [InlineData(Ease.EaseOutCubic, 0.875f)]
    [InlineData(Ease.EaseInOutSine, 0.5f)]
    [InlineData(Ease.EaseOutBounce, 0.765625f)]
    public void An_eased_tween_follows_its_curve_and_ends_on_the_end_value(Ease ease, float atHalfTime)
    {
        using var h = Headless.Boot();
        // NaN equals no expected value, so a setter that was never called fails the check.
        var value = float.NaN;
        Tweens.Value(new GameObject("x"), 0f, 1f, Time, v => value = v).SetEase(ease);

        h.RunFrames(Frames / 2);
        Assert.Equal(atHalfTime, value, 4);
        h.RunFrames(Frames / 2);

        Assert.Equal(1f, value, 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
    }

    [Fact]
    public void A_keyframed_curve_passes_through_its_keys_and_holds_its_ends_outside_them()
    {
        // The keys are given out of time order, so the curve has to sort them before it can find
        // the pair around a time.
        Keyframe[] keys = [new(1f, 1f, 2f, 2f), new(0f, 0f), new(0.3f, 1.2f, -1f, 3f), new(0.6f, -0.4f)];
        var curve = new AnimationCurve(keys);

        foreach (var k in keys)
        {
            Assert.Equal(k.Value, curve.Evaluate(k.Time), 5);
        }
        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(1f, curve.Evaluate(2f));
        // Between keys it is smooth, not a step: close to a key it is close to the key's value.
        Assert.Equal(1.2f, curve.Evaluate(0.299f), 1);
    }

    [Fact]
    public void A_tween_eased_by_a_curve_takes_the_curve_s_values()
    {
        using var h = Headless.Boot();
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 2f), new Keyframe(1f, 1f));
        var value = float.NaN;
        Tweens.Value(new GameObject("x"), 10f, 20f, Time, v => value = v).SetEase(curve);

        h.RunFrames(Frames / 2);
        // The curve is 2 at half time, so the value is 10 + 2 x (20 - 10) = 30. The curve's output
        // must not be clamped to 0..1, or it would stop at 20.
        Assert.Equal(30f, value, 3);
        h.RunFrames(Frames / 2);
        Assert.Equal(20f, value, 4);
    }

    /// <summary>
    /// Starts one tween of the given kind and returns it with a reader for what it drives, so a
    /// single test body serves all kinds. The scale is set to zero first because the Scale case has
    /// to start from 0.
    /// </summary>
    private static (Tween Tween, Func<float> Read) Start(Kind kind)
    {
        var go = new GameObject("x");
        go.Transform.LocalScale = Vector3.Zero;
        switch (kind)
        {
            case Kind.MoveLocal:
                return (Tweens.MoveLocal(go, new Vector3(1f, 1f, 1f), Time), () => go.Transform.LocalPosition.Z);
            case Kind.MoveLocalY:
                return (Tweens.MoveLocalY(go, 1f, Time), () => go.Transform.LocalPosition.Y);
            case Kind.Scale:
                return (Tweens.Scale(go, Vector3.One, Time), () => go.Transform.LocalScale.X);
            case Kind.Alpha:
                var sprite = go.AddComponent(new SpriteRenderer { Color = Color.White.WithAlpha(0f) });
                return (Tweens.Alpha(sprite, 1f, Time), () => sprite.Color.A);
            default:
                // The tween's setter and the returned reader capture the same local, so the reader
                // sees the latest value written.
                var value = 0f;
                return (Tweens.Value(go, 0f, 1f, Time, v => value = v), () => value);
        }
    }
}
