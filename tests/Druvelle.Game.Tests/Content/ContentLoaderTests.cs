/*
 * Checks that sample files in a folder come back from the loader as the expected templates, bosses
 * and tuning. xUnit builds a new instance of the class for each test, so each test gets its own
 * folder and Dispose releases it afterwards. A test may overwrite one file first; it then loads
 * the folder and compares the result with literals that must stay in step with SampleContent. The
 * last test calls the loader directly, because the known boss looks are supplied by the caller and
 * not by the files.
 */
using Druvelle.Engine;
using Druvelle.Game.Content;

namespace Druvelle.Game.Tests.Content;

public sealed class ContentLoaderTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Reads_templates_with_steps_curves_and_layouts()
    {
        var template = _folder.Load().Templates[0];

        Assert.Equal("plain", template.Name);
        Assert.Equal(5, template.TotalKnife);
        Assert.Equal(2, template.Rotation.Count);
        Assert.Equal((1f, 90f), (template.Rotation[0].Time, template.Rotation[0].Z));
        Assert.Equal(CurvePresets.Get("linear"), template.Rotation[0].Curve);
        // Tangents left out of an explicit key are 0.
        Assert.Equal([new Keyframe(0f, 0f), new Keyframe(1f, 1f, 2f, 0f)], template.Rotation[1].Curve);
        var layout = Assert.Single(template.Levels);
        Assert.Equal(0.5f, layout.ApplePosibility);
        Assert.Equal([0f], layout.AppleAngles);
        Assert.Equal([180f], layout.KnifeAngles);
    }

    [Fact]
    public void Keeps_every_template_in_file_order()
    {
        // This entry differs from its neighbours in name and has an empty rotation, so a template
        // that is dropped, moved or refused for having no steps shows up at its index.
        var named = SampleContent.Json("{'name': 'odd one', 'totalKnife': 9, 'rotation': [], 'levels': [{'applePosibility': 0, 'appleAngles': [], 'knifeAngles': []}]}");
        _folder.Write(ContentLoader.LogsFile, SampleContent.Logs(count: 50, brokenTemplate: named));

        var content = _folder.Load();

        Assert.Equal(50, content.Templates.Count);
        Assert.Equal("odd one", content.Templates[SampleContent.BrokenTemplateIndex].Name);
        Assert.Empty(content.Templates[SampleContent.BrokenTemplateIndex].Rotation);
        Assert.Equal("plain", content.Templates[SampleContent.BrokenTemplateIndex + 1].Name);
    }

    [Fact]
    public void Reads_bosses()
    {
        var bosses = _folder.Load().Bosses;

        Assert.Equal(["Alpha", "Beta"], bosses.Select(b => b.Name));
        var alpha = bosses[0];
        Assert.Equal("bark", alpha.Look);
        Assert.Equal(8, alpha.TotalKnife);
        var step = Assert.Single(alpha.Rotation);
        Assert.Equal((1.5f, -120f), (step.Time, step.Z));
        Assert.Equal(CurvePresets.Get("overshoot"), step.Curve);
        Assert.Equal([0f, 180f], Assert.Single(alpha.Levels).KnifeAngles);
    }

    [Fact]
    public void Reads_tuning_with_colours_in_both_forms()
    {
        var tuning = _folder.Load().Tuning;

        Assert.Equal(0.5f, tuning.CircleWidthByScreen);
        Assert.Equal(0.1f, tuning.KnifeHeightByScreen);
        Assert.Equal(Color.FromBytes(0xFF, 0xC9, 0x3C), tuning.StageIconActiveColor);
        // The fourth byte is alpha: 0x59 is 89 of 255, about 0.35.
        Assert.Equal(Color.FromBytes(0xFF, 0xFF, 0xFF, 0x59), tuning.StageIconNormalColor);
        Assert.Equal(Color.White, tuning.KnifeIconActiveColor);
        Assert.Equal(Color.FromBytes(0, 0, 0, 0x80), tuning.KnifeIconUsedColor);
        Assert.Equal((22f, 1f, 0f), (tuning.KnifeSpeed, tuning.KnifeMass, tuning.KnifeGravityScale));
    }

    [Fact]
    public void A_look_the_game_does_not_know_fails_even_if_the_file_is_fine()
    {
        // The sample's first boss has the look "bark", so a caller that knows only "stone" must
        // get an error at that boss's field.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(_folder.Path, ["stone"]));

        Assert.Equal("bosses[0].look", error.FieldPath);
    }
}
