/*
 * Boots a headless scene, presses the click player and reads what the host's audio recorded, to
 * pin when a click is heard. Two switches can silence it: the stored preference behind SetEnabled
 * and the wider GameManager.Sound. Tests clear the audio record just before the press they judge,
 * so earlier clips do not count.
 */
using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Services;

namespace Druvelle.Game.Tests.Progress;

public sealed class SoundTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Clicks_are_heard_unless_sound_enabled_holds_anything_but_one(int? stored, bool audible)
    {
        using var f = new SceneFixture(beforeBoot: h =>
        {
            // A null case leaves the key unset, so it tests the default, which counts as on.
            if (stored is { } v)
            {
                h.Host.Options.Preferences.SetInt(Sound.EnabledKey, v);
            }
        });
        var sound = Sound.instance!;
        f.Host.Audio.ClearRecord();

        sound.PlayButton(Sound.Button.Default);

        Assert.Equal(audible, sound.IsEnabled());
        Assert.Equal(audible, !sound.audioSource!.Mute);
        Assert.Equal(audible ? [DruvelleGame.Assets.Click] : [], f.Host.Audio.Played.Select(p => p.Clip));
    }

    [Fact]
    public void Switching_clicks_off_writes_zero_and_mutes_at_once()
    {
        using var f = new SceneFixture();
        var sound = Sound.instance!;
        sound.SetEnabled(false);
        Assert.Equal(0, PlayerPrefs.GetInt(Sound.EnabledKey));
        f.Host.Audio.ClearRecord();
        sound.PlayButton(Sound.Button.Default);
        Assert.Empty(f.Host.Audio.Played);

        sound.SetEnabled(true);
        sound.PlayButton(Sound.Button.Default);
        // Button value 3 must add no clip: the record was empty after the silent press, so the
        // single entry is the Default click.
        sound.PlayButton((Sound.Button)3);
        Assert.Single(f.Host.Audio.Played);
    }

    [Fact]
    public void The_game_s_own_sound_switch_silences_clicks_too()
    {
        using var f = new SceneFixture();
        GameManager.Sound = false;
        f.Host.Audio.ClearRecord();

        Sound.instance!.PlayButton(Sound.Button.Default);

        Assert.Empty(f.Host.Audio.Played);
        // The wider switch leaves the click preference itself on.
        Assert.True(Sound.instance.IsEnabled());
    }

    [Fact]
    public void The_newest_click_player_is_the_one_registered()
    {
        using var f = new SceneFixture();
        var first = Sound.instance!;
        f.LoadHome();
        Assert.NotSame(first, Sound.instance);
        Assert.True(Sound.instance.Exists());
    }
}
