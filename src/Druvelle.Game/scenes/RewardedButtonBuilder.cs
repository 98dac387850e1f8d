using System.Globalization;
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Ads;
using Druvelle.Game.Services;

namespace Druvelle.Game.Scenes;

/// <summary>
/// The "watch a video for apples" button: a green pill with the video sign and the apples it pays, in the top left
/// corner across from the apple counter, where the apples it pays arrive.
/// </summary>
public static class RewardedButtonBuilder
{
    public static readonly Vector2 Size = new(326f, 110f);
    public static readonly Vector2 At = new(36f, 44f);
    public static readonly Color Green = new(0.2f, 0.66f, 0.33f);

    public static RewardedVideoButton BuildCompact(GameAssets assets, Transform canvas)
    {
        var go = Ui.Node("RewardedVideoButton", canvas, Vector2.Zero, At, Size);
        go.AddComponent(new UiImage { Sprite = assets.Pill, Color = Green }).Pill(Size.Y);
        var left = new Vector2(0f, 0.5f);
        Ui.Image("Icon", go.Transform, left, new Vector2(14f, 0f), new Vector2(84f, 84f), assets.Menu.Video, Color.White);
        var amount = Ui.Text("Amount", go.Transform, left, new Vector2(106f, -2f), new Vector2(130f, 90f), 58f,
            "+" + GameConfig.Amount.ToString(CultureInfo.InvariantCulture), TextAlign.Right);
        amount.Color = Color.White;
        amount.ShrinkToFit = true;
        Ui.Image("Apple", go.Transform, left, new Vector2(246f, 0f), new Vector2(62f, 62f), assets.Apple, Color.White);
        var caption = Ui.Text("Caption", go.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(360f, 44f), 32f, RewardedVideoButton.ReadyCaption);
        caption.Color = Ui.Cream;
        var button = go.AddComponent(new RewardedVideoButton
        {
            caption = caption,
            group = go.AddComponent<CanvasGroup>(),
            rewardParticle = new Template("RewardCelebration", () => HomeMenuBuilder.Celebration(assets, new Vector2(0f, 0f), At + (Size * 0.5f))),
        });
        go.AddComponent<Button>().AddListener(button.OnClick);
        return button;
    }
}
