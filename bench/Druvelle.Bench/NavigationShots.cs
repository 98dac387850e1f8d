/*
 * Brings the settings panel, a toast and the fader on screen in turn, stepping frames through the
 * caller's delegate and saving a picture of each. A step is skipped when its object does not
 * exist. The scene load comes last, so it cannot disturb the first two pictures.
 */
using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Services;

namespace Druvelle.Bench;

/// <summary>After the timed frames: the settings panel, a toast on screen and the fader half-way through covering.</summary>
internal static class NavigationShots
{
    public static void Take(Action frame, Action<string> save)
    {
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                frame();
            }
        }

        if (SettingUI.intance.Exists())
        {
            SettingUI.intance!.showUI();
            Run(30);
            save("settings");
            SettingUI.intance.hideUI();
        }
        if (Toast.instance.Exists())
        {
            Toast.instance!.ShowMessage(GeneralFunction.ExitHint, GeneralFunction.ExitHintTime);
            Run(30);
            save("toast");
        }
        if (ScreenFader.instance.Exists())
        {
            var cover = ScreenFader.instance!.image!;
            CUtils.LoadScene(0, true);
            // Stops on the first frame with alpha at 0.5 or more; after 60 frames the picture is
            // saved regardless.
            for (var i = 0; i < 60 && cover.Color.A < 0.5f; i++)
            {
                frame();
            }
            save("fader-half");
        }
    }
}
