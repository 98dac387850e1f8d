using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Scenes;

/// <summary>The toast of a scene and the floating bubble text (the first one made serves the whole process).</summary>
public static class MessagesBuilder
{
    public const int BubbleOrder = 40;
    public const int ToastOrder = 30;
    public const float ToastHeight = NoticeBand.Height;
    public const float ToastFont = 50f;

    /// <summary>The widest a message's line gets, inside the screen's 1080 with the background's padding.</summary>
    public const float MessageWidth = 980f;

    public static readonly Color ToastBackground = new(0.2f, 0.22f, 0.34f, 0.96f);
    public static readonly Color BubbleColor = new(1f, 0.85f, 0.4f);

    public static void Build(GameAssets assets)
    {
        Toast(assets);
        Bubble();
    }

    private static void Toast(GameAssets assets)
    {
        var canvas = Ui.Canvas("ToastCanvas", ToastOrder).Transform;
        // In the screen's notice band, where no control is.
        var go = Ui.Node("Toast", canvas, new Vector2(0.5f, 0f), new Vector2(0f, NoticeBand.TopCentre), new Vector2(1000f, ToastHeight), new Vector2(0.5f, 0.5f));
        go.AddComponent<InNoticeBand>();
        var group = go.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        go.AddComponent<Animator>()
            .AddState("Hidden")
            .AddState("Appear", () => Appear(go, group))
            .AddState("Disappear", () => Disappear(go, group))
            .AddBoolTransition("*", "Appear", Progress.Toast.ShowParameter, true)
            .AddBoolTransition("Appear", "Disappear", Progress.Toast.ShowParameter, false);
        var background = Ui.Image("Background", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, ToastHeight), assets.Pill, ToastBackground)
            .Pill(ToastHeight);
        var message = Ui.Text("Message", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -2f), new Vector2(MessageWidth, ToastHeight), ToastFont);
        message.ShrinkToFit = true;
        go.AddComponent(new Toast
        {
            backgroundTransform = background.GetComponent<UiRect>(),
            messageTransform = message.GetComponent<UiRect>(),
        });
    }

    // Pops in at once and fades out in well under the second the toast allows for hiding.
    private static void Appear(GameObject go, CanvasGroup group)
    {
        Tweens.Cancel(go);
        go.Transform.LocalScale = new Vector3(0.85f);
        Tweens.GroupAlpha(group, 1f, 0.2f);
        Tweens.Scale(go, Vector3.One, 0.25f).SetEase(Ease.EaseOutBack);
    }

    private static void Disappear(GameObject go, CanvasGroup group)
    {
        Tweens.Cancel(go);
        Tweens.GroupAlpha(group, 0f, 0.35f);
    }

    private static void Bubble()
    {
        var go = new GameObject("BubbleInfo");
        go.AddComponent(new Canvas { SortingOrder = BubbleOrder });
        // It starts in the notice band and rises out of it, over no control.
        var band = Ui.Node("Band", go.Transform, new Vector2(0.5f, 0f), new Vector2(0f, NoticeBand.TopCentre), new Vector2(1000f, 120f), new Vector2(0.5f, 0.5f));
        band.AddComponent<InNoticeBand>();
        var text = Ui.Text("Text", band.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 120f), 64f);
        text.Color = BubbleColor;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.7f);
        go.AddComponent(new BubbleInfoUGUI { m_Text = text });
    }
}
