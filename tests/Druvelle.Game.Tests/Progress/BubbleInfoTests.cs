/*
 * Checks the rising, fading message of BubbleInfoUGUI: its motion and hiding, a second text over a
 * first, and which bubble stays in use as scenes load. A text is shown through the static
 * s_ShowText, time is run on the host, and the label's position, alpha and active state are read.
 */
using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;

namespace Druvelle.Game.Tests.Progress;

public sealed class BubbleInfoTests : IDisposable
{
    private readonly SceneFixture _f = new();

    public void Dispose()
    {
        // TimeScale is static, so the 0 of one case could otherwise outlast its test.
        GameTime.TimeScale = 1f;
        _f.Dispose();
    }

    private static UiText Text => BubbleInfoUGUI.Instance!.m_Text!;
    /// <summary>
    /// Y goes down as the text rises, so it is negated to give a positive height.
    /// </summary>
    private static float RiseY => -Text.GetComponent<UiRect>()!.AnchoredPosition.Y;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_text_rises_eased_in_fades_and_hides_after_its_time_in_real_time(float timeScale)
    {
        GameTime.TimeScale = timeScale;
        BubbleInfoUGUI.s_ShowText("No video available");
        Assert.True(Text.GameObject.ActiveSelf);
        Assert.Equal("No video available", Text.Text);
        Assert.Equal(1f, Text.Color.A);

        _f.Host.RunSeconds(0.5f);
        // Ease-in cubic: an eighth of the way at half time.
        Assert.Equal(80f * 0.125f, RiseY, 1);
        // The fade is linear, unlike the rise: half the time takes half the alpha.
        Assert.Equal(0.5f, Text.Color.A, 2);

        _f.Host.RunSeconds(0.5f);
        Assert.Equal(80f, RiseY);
        Assert.Equal(0f, Text.Color.A);
        _f.Host.RunFrames(2);
        Assert.True(Text.GameObject.ActiveSelf);
        _f.Host.RunFrame();

        Assert.False(Text.GameObject.ActiveSelf);
        Assert.Equal(MessagesBuilder.BubbleColor, Text.Color with { A = 1f });
    }

    [Fact]
    public void A_second_text_restarts_the_rise_and_only_its_own_hide_runs()
    {
        BubbleInfoUGUI.s_ShowText("first");
        _f.Host.RunSeconds(0.8f);
        // After 0.8 s the rise is 80 times 0.8 cubed, about 41, so a restart from 0 is plain to
        // see.
        Assert.True(RiseY > 30f);

        BubbleInfoUGUI.s_ShowText("second");
        Assert.Equal(0f, RiseY);
        Assert.Equal(1f, Text.Color.A);
        _f.Host.RunSeconds(0.5f);
        // Past the first text's hide time.
        Assert.True(Text.GameObject.ActiveSelf);
        Assert.Equal("second", Text.Text);
        Assert.Equal(10f, RiseY, 1);
        // Now 1.05 s after the second text, just past its own one second.
        _f.Host.RunSeconds(0.55f);

        Assert.False(Text.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_bubble_serves_every_scene_and_later_ones_stay_unused()
    {
        var first = BubbleInfoUGUI.Instance!;
        _f.LoadHome();
        _f.LoadHome();

        Assert.Same(first, BubbleInfoUGUI.Instance);
        Assert.True(first.IsAlive);
        Assert.True(BubbleInfoUGUI.bInit);
        BubbleInfoUGUI.s_ShowText("still here");
        Assert.True(first.m_Text!.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_no_bubble_registered_showing_a_text_does_nothing()
    {
        GameObject.Destroy(BubbleInfoUGUI.Instance!.GameObject);
        // The frame lets the destruction take effect before the instance is read.
        _f.Host.RunFrame();
        Assert.Null(BubbleInfoUGUI.Instance);

        BubbleInfoUGUI.s_ShowText("nobody hears this");
        _f.LoadHome();

        // The flag stays set: a bubble of a later scene is never used.
        Assert.Null(BubbleInfoUGUI.Instance);
    }
}
