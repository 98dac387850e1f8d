using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Game.Progress;
using Druvelle.Game.Services;

namespace Druvelle.Game.Scenes;

/// <summary>The objects every scene carries that live on across loads (the first copy wins).</summary>
public static class SharedObjects
{
    public static void Build(GameAssets assets, IReadOnlyList<AchievementData>? achievements = null)
    {
        AdsBuilder.Build();
        var sound = new GameObject("SoundManager");
        var source = sound.AddComponent(new AudioSource { Loop = true });
        sound.AddComponent(new SoundManager { efxSource = source, btnSfx = assets.Click, timeSfx = assets.Tick });
        sound.AddComponent<ScreenShake>();
        new GameObject("MusicPlayer").AddComponent(new MusicPlayer { homeMusic = assets.HomeMusic, playMusic = assets.PlayMusic, bossMusic = assets.BossMusic });

        // The apple counter label must outlive scenes with its owner, so it sits on a canvas of its own.
        var nav = new GameObject("GeneralFunction");
        nav.AddComponent(new Canvas { SortingOrder = 5 });
        var counter = Ui.Node("AppleCounter", nav.Transform, new Vector2(1f, 0f), new Vector2(-40f, 60f), new Vector2(300f, 90f));
        Ui.Image("AppleIcon", counter.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(80f, 80f), assets.Apple, Color.White);
        var label = Ui.Text("AppleLabel", counter.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(200f, 90f), 64f, "0", TextAlign.Right);
        nav.AddComponent(new GeneralFunction { appleLbl = label });
        ServiceObjects.Build();
        Achievements(assets, achievements ?? []);
    }

    private static void Achievements(GameAssets assets, IReadOnlyList<AchievementData> achievements)
    {
        var go = new GameObject("AchievementTracker");
        var tracker = go.AddComponent(new AchievementTracker { achievements = achievements });
        // A second copy has already removed itself; the first keeps its banner.
        if (AchievementTracker.instance == tracker)
        {
            tracker.onUnlocked = AchievementBanner.Build(go, assets).Show;
        }
    }
}
