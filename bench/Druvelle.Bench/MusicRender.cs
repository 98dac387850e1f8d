using System.Diagnostics;
using System.Globalization;
using Druvelle.Engine;
using Druvelle.Game;
using Druvelle.Game.Gameplay;
using Druvelle.Game.Progress;
using Druvelle.Platform;
using Druvelle.Testing;

namespace Druvelle.Bench;

/// <summary>
/// Renders the music once, timed, then plays the game headless from the home screen through play to a boss stage,
/// pulling the music from the silent device's stream as a sound card would, frame by frame, into a WAV file. Prints
/// the track wanted, the tracks sounding and the level for every half second, so the cross-fades can be read.
/// </summary>
internal static class MusicRender
{
    public static int Run(string path)
    {
        var assets = DruvelleGame.Assets;
        var before = GC.GetTotalMemory(true);
        foreach (var clip in assets.Music)
        {
            var watch = Stopwatch.StartNew();
            clip.Make();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"music: {clip.Name} {clip.Length:F1} s rendered in {watch.ElapsedMilliseconds} ms, {clip.BytesInMemory / 1024} KB"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"music: heap grew {(GC.GetTotalMemory(true) - before) / 1024 / 1024.0:F1} MB for the three loops"));

        // Test ads that fill and are watched through, so a full-screen ad comes up over play and ducks the music.
        using var game = new GameFixture(firstScene: 0, seed: 7, record: false, firstFrame: false,
            change: o => o with { AdNetworks = new AdNetworks(AdFill.Test) { AutoView = true } });
        var h = game.Host;
        var device = h.Audio;
        var samples = new List<float>(MusicRenderRate * 120);
        var chunk = new float[MusicRenderRate];
        var owed = 0.0;
        var window = new List<float>();
        var frame = 0;
        var bot = new AutoplayBot();
        var played = false;
        var bossSeen = 0;
        void Frame()
        {
            h.RunFrame();
            frame++;
            owed += MusicRenderRate / 60.0;
            var n = (int)owed;
            owed -= n;
            if (device.Source is { } source)
            {
                source.Read(chunk.AsSpan(0, n));
            }
            else
            {
                Array.Clear(chunk, 0, n);
            }
            for (var i = 0; i < n; i++)
            {
                samples.Add(chunk[i]);
                window.Add(chunk[i]);
            }
            if (frame % 30 == 0)
            {
                var music = MusicPlayer.instance;
                var rms = Math.Sqrt(window.Sum(s => (double)s * s) / Math.Max(1, window.Count));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"music: t={frame / 60.0,5:F1}s scene={SceneManager.ActiveScene.Name} wanted={music?.Wanted?.Name ?? "none"} sounding={music?.Mixer.Sounding ?? 0} ad={h.Host.Covered} level={(rms > 0 ? 20 * Math.Log10(rms) : -120):F1} dBFS"));
                window.Clear();
            }
        }
        for (var i = 0; i < 180; i++)
        {
            Frame();
        }
        h.Input.Tap(PlayState.ScreenCentre(PlayState.Control(SceneManager.ActiveScene.Find("Canvas")!, "PlayButton")));
        // Play until two seconds into the first boss stage (or two minutes).
        while (frame < 60 * 150 && bossSeen < 120)
        {
            played |= GamePlayManager.instance.Exists();
            if (played && bot.WantsToThrow())
            {
                h.Tap();
            }
            Frame();
            if (GamePlayManager.IsBossStage(GameManager.Stage))
            {
                bossSeen++;
            }
        }
        WavFile.Write(path, samples, MusicRenderRate);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"music: {samples.Count / (double)MusicRenderRate:F1} s of the mixed music written to {path}"));
        return bossSeen > 0 ? 0 : 1;
    }

    private const int MusicRenderRate = Druvelle.Game.Content.Audio.MusicTracks.SampleRate;
}
