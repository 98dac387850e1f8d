using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Progress;
using Druvelle.Game.Services;

namespace Druvelle.Game.Scenes;

/// <summary>Builds "HomeScene": the title and the way into play.</summary>
public sealed class HomeSceneBuilder(GameAssets assets)
{
    public const string SceneName = "HomeScene";

    public void Build()
    {
        SharedObjects.Build(assets);
        SceneSupport.Build<HomeController>(assets);
        WorldView.Build(assets);
        var log = new GameObject("TitleLog");
        log.Transform.Position = new Vector3(0f, 1.2f, 0f);
        log.Transform.LocalScale = new Vector3(1.3f);
        log.AddComponent(new SpriteRenderer { Sprite = assets.WoodLog, SortingOrder = 10 });
        var knife = new GameObject("TitleKnife");
        knife.Transform.Position = new Vector3(0f, -0.55f, 0f);
        knife.AddComponent(new SpriteRenderer { Sprite = assets.Knife, SortingOrder = 5 });

        var canvas = Ui.Canvas("Canvas").Transform;
        var title = Ui.Text("Title", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(1000f, 200f), 170f, DruvelleGame.Title.ToUpperInvariant());
        title.Color = new Color(1f, 0.82f, 0.35f);
        var best = Ui.Text("Best", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(900f, 80f), 56f);
        best.Text = "BEST " + GameManager.HighScore.ToString(System.Globalization.CultureInfo.InvariantCulture);

        RewardedButtonBuilder.Build(assets, canvas, new Vector2(0.5f, 1f), new Vector2(0f, -540f));
        var play = Ui.Button("PlayButton", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(560f, 170f), assets.Pill, new Color(0.96f, 0.55f, 0.16f),
            () => GeneralFunction.intance?.LoadSceneWithLoadingScreen(GameSceneBuilder.SceneName));
        play.GetComponent<UiImage>()!.Pill(170f);
        var label = Ui.Text("Label", play.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 150f), 84f, "PLAY");
        label.Color = Color.White;
        SettingsBuilder.HomeButton(assets, canvas);
    }
}
