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

    /// <summary>Builds the button; <paramref name="anchor"/> also picks the point of the button placed at <paramref name="position"/>.</summary>
    public static RewardedVideoButton Build(GameAssets assets, Transform parent, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        var go = Ui.Node("RewardedVideoButton", parent, anchor, position, Size);
        go.Transform.LocalScale = new Vector3(scale);
        go.AddComponent(new UiImage { Sprite = assets.Pill, Color = Green }).Pill(Size.Y);
        var centre = new Vector2(0.5f, 0.5f);
        Ui.Image("Icon", go.Transform, centre, new Vector2(-160f, 0f), new Vector2(104f, 104f), VideoIcon.Value, Color.White);
        var caption = Ui.Text("Caption", go.Transform, centre, new Vector2(45f, -34f), new Vector2(330f, 44f), 34f, "WATCH A VIDEO");
        caption.Color = new Color(0.9f, 1f, 0.9f);
        var amount = Ui.Text("Amount", go.Transform, centre, new Vector2(25f, 20f), new Vector2(170f, 80f), 66f,
            "+" + GameConfig.Amount.ToString(CultureInfo.InvariantCulture), TextAlign.Right);
        amount.Color = Color.White;
        Ui.Image("Apple", go.Transform, centre, new Vector2(152f, 18f), new Vector2(68f, 68f), assets.Apple, Color.White);
        var button = go.AddComponent<RewardedVideoButton>();
        go.AddComponent<Button>().AddListener(button.OnClick);
        return button;
    }
}
