/*
 * Drives the running play with scripted input, letting frames pass after each press before it
 * reads the pause state or calls save; a pause or resume that fails is reported to the error
 * stream and the remaining steps still go on.
 */
using Druvelle.Engine;
using Druvelle.Game.Gameplay;

namespace Druvelle.Bench;

/// <summary>In the running play, driven by the scripted gamepad and keyboard: the pause panel, then a screenshot's flash.</summary>
internal static class ControlShots
{
    public static void DuringPlay(WindowPlay play, Action<string> save)
    {
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                play.Step();
            }
        }

        var manager = GamePlayManager.instance;
        if (!manager.Exists() || !manager!.CanPause)
        {
            // Leaves before any input is sent, so neither shot is saved.
            Console.Error.WriteLine("window: the run is not going on; no pause shot.");
            return;
        }
        play.Input.PressButton(PadButton.Start);
        Run(20);
        if (!manager.isPaused)
        {
            Console.Error.WriteLine("window: the pad's Start did not pause.");
        }
        save("pause");
        play.Input.PressButton(PadButton.A);
        Run(5);
        if (manager.isPaused)
        {
            Console.Error.WriteLine("window: the pad's A on RESUME did not resume.");
        }

        play.Input.TypeKey(Key.C);
        // Kept short so that the flash is still showing when save is called.
        Run(3);
        save("screenshot-flash");
        Run(20);
    }
}
