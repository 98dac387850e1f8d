using Druvelle.Engine;
using Druvelle.Game.Content;
using Druvelle.Testing;

namespace Druvelle.Game.Tests.Gameplay;

/// <summary>Small content sets: logs that stand still (or turn steadily), so a throw lands where the test expects.</summary>
internal static class TestContent
{
    public static readonly Keyframe[] Linear = [new(0f, 0f, 1f, 1f), new(1f, 1f, 1f, 1f)];

    public static GameContent Still(int totalKnife = 3, float[]? knifeAngles = null, float[]? appleAngles = null, float applePosibility = 0f,
        IReadOnlyList<RotationStepData>? rotation = null, int templates = 50)
    {
        var layout = new LayoutData(applePosibility, appleAngles ?? [], knifeAngles ?? []);
        var logs = Enumerable.Range(0, templates)
            .Select(i => new LogTemplateData("log-" + (i + 1), totalKnife, rotation ?? [], [layout]))
            .ToList();
        var bosses = new List<BossData>
        {
            new("Testmaw", "IronWarden", totalKnife, rotation ?? [], [layout]),
            new("Testjaw", "EmberStone", totalKnife, rotation ?? [], [layout]),
        };
        return new GameContent(logs, bosses, Tuning);
    }

    /// <summary>A log turning 90 degrees a second, so thrown knives land apart and do not strike each other.</summary>
    public static GameContent Turning(int totalKnife = 3, float[]? knifeAngles = null) =>
        Still(totalKnife, knifeAngles, rotation: [new RotationStepData(1f, 90f, Linear)]);

    public static TuningData Tuning => ShippedContent.Content.Tuning;
}
