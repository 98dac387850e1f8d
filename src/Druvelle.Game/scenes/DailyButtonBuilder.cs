using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Game.Scenes;

/// <summary>The DAILY pill beside the waiting knife, with its streak line under it.</summary>
public static class DailyButtonBuilder
{
    public static readonly Color DailyColor = new(0.18f, 0.62f, 0.86f);

    public static DailyButton Build(GameAssets assets, Transform canvas)
    {
        var button = Ui.Button("DailyButton", canvas, new Vector2(0.5f, 0f), new Vector2(-330f, 1060f), new Vector2(300f, 110f), assets.Menu.PillButton, DailyColor, DailyButton.OnClick, new Vector2(0.5f, 0.5f));
        var label = Ui.Text("Label", button.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(280f, 100f), 64f, "DAILY");
        label.Color = Color.White;
        var line = Ui.Text("Streak", button.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 36f), new Vector2(340f, 54f), 38f);
        line.ShrinkToFit = true;
        line.Color = Ui.Cream;
        return button.GameObject.AddComponent(new DailyButton { Line = line });
    }
}
