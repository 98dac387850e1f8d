using Druvelle.Engine;
using Druvelle.Game.Services;

namespace Druvelle.Game.Scenes;

/// <summary>The persistent root a scene controller copies once per process: it carries the screen fader.</summary>
public static class GameMasterBuilder
{
    public const int FaderOrder = 100;

    /// <summary>The fader's cover: the colour behind every scene, so a change reads as one game, not a flash.</summary>
    public static readonly Color CoverColor = new(0.04f, 0.04f, 0.09f);

    public static Template Template() => new("GameMaster", Build);

    private static GameObject Build()
    {
        var root = new GameObject("GameMaster");
        var canvas = new GameObject("FaderCanvas", root.Transform);
        canvas.AddComponent(new Canvas { SortingOrder = FaderOrder });
        Fader(canvas.Transform);
        // Last, so a second root removes itself with everything already under it.
        root.AddComponent<GameMaster>();
        return root;
    }

    private static void Fader(Transform canvas)
    {
        var go = Ui.Stretched("ScreenFader", canvas);
        var image = go.AddComponent(new UiImage { Color = CoverColor.WithAlpha(0f) });
        var blocker = go.AddComponent(new Button { PressedScale = 1f, PressedShade = 1f, Focusable = false });
        var animator = go.AddComponent<Animator>();
        animator
            .AddState("ScreenFader_In", () => Fade(go, image, 0f))
            .AddState(ScreenFader.CoveredState, () => Fade(go, image, 1f))
            .AddTriggerTransition("*", ScreenFader.CoveredState, ScreenFader.FadeOutTrigger)
            .AddTriggerTransition("*", "ScreenFader_In", ScreenFader.FadeInTrigger);
        go.AddComponent(new ScreenFader { image = image, blocker = blocker });
    }

    private static void Fade(GameObject go, UiImage image, float to)
    {
        Tweens.Cancel(go);
        Tweens.Value(go, image.Color.A, to, ScreenFader.DURATION, a => image.Color = image.Color with { A = a }).SetEase(Ease.EaseInOutSine);
    }
}
