/*
 * Tests the settings panel through real taps in the home scene, and once in the play scene. Sound
 * and vibration are written to the preferences before boot, the panel is opened, and its toggles
 * are tapped. The effects are then read from the stored switches, the recorded audio, the
 * vibrator's count and the positions on screen. Panel reads a static instance that changes with
 * the scene, so a test that compares two panels must keep the first in a local.
 */
using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Scenes;
using Druvelle.Game.Services;

namespace Druvelle.Game.Tests.Progress;

public sealed class SettingUITests
{
    /// <summary>
    /// The switches must be stored before the game boots, so that it starts up with them. The
    /// ShakeVibrator replaces the default one because Vibrations casts to that type to read its
    /// count.
    /// </summary>
    private static SceneFixture Home(bool sound, bool vibration) => new(vibrator: new ShakeVibrator(), beforeBoot: h =>
    {
        h.Host.Options.Preferences.SetInt(GameManager.SoundKey, sound ? 1 : 0);
        h.Host.Options.Preferences.SetInt(GameManager.VibrationKey, vibration ? 1 : 0);
    });

    private static SettingUI Panel => SettingUI.intance!;
    private static int Vibrations(SceneFixture f) => ((ShakeVibrator)f.Host.Vibrator).Count;

    private static int Clicks(SceneFixture f) => f.Host.Audio.Played.Count(p => p.Clip == DruvelleGame.Assets.Click);

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_home_settings_button_opens_the_panel_on_the_stored_switches(bool sound, bool vibration)
    {
        using var f = Home(sound, vibration);
        Assert.False(Panel.UIParent!.ActiveSelf);

        f.TapOn(f.Find("SettingsButton"));

        Assert.True(Panel.UIParent.ActiveSelf);
        Assert.Equal(sound, Panel.soundToggle!.IsOn);
        Assert.Equal(vibration, Panel.vibrationToggle!.IsOn);
        Assert.Equal(sound, Panel.soundToggle.OnGraphic!.ActiveInHierarchy);
        Assert.Equal(!sound, Panel.soundToggle.OffGraphic!.ActiveInHierarchy);
        // Showing the stored values wrote nothing back and played nothing.
        Assert.Equal(sound, GameManager.Sound);
        Assert.Equal(0, Vibrations(f));
        // The one click belongs to the tap on the settings button and is silent when sound is off.
        // Setting the toggles to their stored values must not add another.
        Assert.Equal(sound ? 1 : 0, Clicks(f));
    }

    [Fact]
    public void Turning_sound_on_plays_one_click_and_turning_it_off_plays_none()
    {
        using var f = Home(sound: false, vibration: false);
        Panel.showUI();
        f.Host.RunFrame();
        // Clears the sounds of boot and opening, so the counts below belong to the toggle alone.
        f.Host.Audio.ClearRecord();

        f.TapOn(Panel.soundToggle!.GameObject);
        Assert.True(GameManager.Sound);
        // Sound was off before the tap, so hearing the click means the switch was turned on before
        // the click was played. Turning it off is silent for the same reason.
        Assert.Equal(1, Clicks(f));

        f.Host.Audio.ClearRecord();
        f.TapOn(Panel.soundToggle.GameObject);
        Assert.False(GameManager.Sound);
        Assert.Equal(0, PlayerPrefs.GetInt(GameManager.SoundKey));
        Assert.Empty(f.Host.Audio.Played);
    }

    [Fact]
    public void Turning_vibration_on_vibrates_once_and_turning_it_off_does_not()
    {
        using var f = Home(sound: true, vibration: false);
        Panel.showUI();
        f.Host.RunFrame();
        var card = f.Find("Panel").GetComponent<UiRect>()!;
        // The resting position is taken before any shake, to compare with during the shake and
        // after it.
        var rest = card.AnchoredPosition;

        f.TapOn(Panel.vibrationToggle!.GameObject);
        Assert.True(GameManager.Vibration);
        Assert.Equal(1, Vibrations(f));
        // The shake is seen on the panel too, not only on the dimmed world behind it.
        Assert.NotEqual(rest, card.AnchoredPosition);

        f.TapOn(Panel.vibrationToggle.GameObject);
        // Half a second outlasts the first shake, so the card must be back at rest. The count
        // staying at 1 shows that switching off started no second one.
        f.Host.RunSeconds(0.5f);
        Assert.False(GameManager.Vibration);
        Assert.Equal(1, Vibrations(f));
        Assert.Equal(rest, card.AnchoredPosition);
    }

    [Fact]
    public void The_close_control_closes_the_panel_and_the_shade_keeps_taps_from_what_is_behind()
    {
        using var f = Home(sound: true, vibration: true);
        var play = f.Find("PlayButton");
        Panel.showUI();
        f.Host.RunFrame();

        // The tap lands where the play button is, but the open panel's shade covers it. A full
        // second would be enough for a fade and a load if the tap had got through.
        f.TapOn(play);
        f.Host.RunSeconds(1f);
        Assert.Equal(HomeSceneBuilder.SceneName, f.Active.Name);
        Assert.False(ScreenFader.instance!.image!.Enabled);

        f.Host.Audio.ClearRecord();
        f.TapOn(f.Find("Close"));
        // The panel fades away, taking no taps meanwhile, and is gone within its closing time.
        f.Host.RunSeconds(PanelPop.CloseTime + 0.05f);
        Assert.False(Panel.UIParent!.ActiveSelf);
        Assert.Equal(1, Clicks(f));
        // The same tap now gets through, which shows that it was the panel that blocked it before.
        f.TapOn(play);
        f.Host.RunSeconds(1f);
        Assert.Equal(GameSceneBuilder.SceneName, f.Active.Name);
    }

    [Fact]
    public void The_play_scene_s_panel_takes_over_and_shows_what_the_home_panel_changed()
    {
        using var f = Home(sound: true, vibration: true);
        var home = Panel;
        home.showUI();
        f.Host.RunFrame();
        // Both switches start on, so one tap each turns them off. The play scene's panel has to
        // show those stored values.
        f.TapOn(home.soundToggle!.GameObject);
        f.TapOn(home.vibrationToggle!.GameObject);

        CUtils.LoadScene(1, false);
        f.Host.RunFrames(2);
        // Loading the play scene replaced the static instance, so Panel now means a different
        // object from the one kept in home.
        Assert.NotSame(home, Panel);
        Assert.True(Panel.IsAlive);
        Panel.showUI();
        f.Host.RunFrame();

        Assert.True(Panel.UIParent!.ActiveInHierarchy);
        Assert.False(Panel.soundToggle!.IsOn);
        Assert.False(Panel.vibrationToggle!.IsOn);
    }
}
