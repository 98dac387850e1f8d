using System.Globalization;
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Ads;
using Druvelle.Game.Content.Art;
using Druvelle.Game.Services;
using ArtCanvas = Druvelle.Game.Content.Art.Canvas;

namespace Druvelle.Game.Scenes;

/// <summary>A "watch a video for apples" button: play badge, the apples it pays, and a green pill that sinks when held.</summary>
public static class RewardedButtonBuilder
{
    public static readonly Vector2 Size = new(470f, 140f);
    public static readonly Color Green = new(0.2f, 0.66f, 0.33f);

    private static readonly Lazy<Sprite> VideoIcon = new(() =>
    {
        var canvas = new ArtCanvas(128, 128);
        VideoIconPainter.Paint(canvas);
        return new Sprite(new Texture("video-icon", canvas.ToImage()), 100f);
    });

    public static RewardedVideoButton Build(GameAssets assets, Transform parent, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        var go = Ui.Node("RewardedVideoButton", parent, anchor, position, Size, new Vector2(0.5f, 0.5f));
        go.Transform.LocalScale = new Vector3(scale);
        var pill = go.AddComponent(new UiImage { Sprite = assets.Panel, Color = Green });
        pill.PreserveAspect = false;
        Ui.Image("Icon", go.Transform, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(104f, 104f), VideoIcon.Value, Color.White);
        var amount = Ui.Text("Amount", go.Transform, new Vector2(0f, 0.5f), new Vector2(270f, -16f), new Vector2(220f, 80f), 66f,
            "+" + GameConfig.Amount.ToString(CultureInfo.InvariantCulture), TextAlign.Right);
        amount.Color = Color.White;
        Ui.Image("Apple", go.Transform, new Vector2(0f, 0.5f), new Vector2(410f, -16f), new Vector2(70f, 70f), assets.Apple, Color.White);
        var caption = Ui.Text("Caption", go.Transform, new Vector2(0f, 0.5f), new Vector2(310f, 38f), new Vector2(300f, 40f), 32f, "WATCH A VIDEO");
        caption.Color = new Color(0.9f, 1f, 0.9f);
        var button = go.AddComponent<RewardedVideoButton>();
        go.AddComponent<Button>().AddListener(button.OnClick);
        return button;
    }
}
