/*
 * Checks how text is shortened to a measured width and flattened to one line, first on TextCut
 * directly and then through a UiText drawn by a recording renderer. Both routes use the same
 * made-up character widths, so the expected cuts can be worked out by hand.
 */
using System.Numerics;

namespace Druvelle.Engine.Tests;

public sealed class TextCutTests
{
    // Wide capitals as in most fonts: a W takes three i's room.
    private static float Width(char c) => c switch
    {
        'W' or 'M' => 0.9f,
        'i' or 'l' or '.' => 0.3f,
        _ => 0.55f,
    };

    private static float Measure(string text) => text.Sum(Width);

    /// <summary>
    /// Four W and the ellipsis measure 3.6 + 0.55 = 4.15; a fifth W would make 5.05, over 5. In the
    /// Zoe row the bare e would fit at 2.2, but with its combining mark it needs 2.75, so both go.
    /// </summary>
    [Theory]
    [InlineData("Ana", 5f, "Ana")]
    [InlineData("iiiiiiiiiiiiii", 5f, "iiiiiiiiiiiiii")]
    [InlineData("WWWWWWWWWWWWWW", 5f, "WWWW…")]
    [InlineData("Wim Millimetre", 5f, "Wim Milli…")]
    [InlineData("Zoe\u0308 Zoe\u0308", 2.5f, "Zo…")]
    [InlineData("WWW", 0.5f, "…")]
    public void A_line_is_cut_by_the_width_it_measures_to_whole_characters_and_an_ellipsis(string text, float width, string expected)
    {
        var cut = TextCut.Fit(text, width, Measure);

        Assert.Equal(expected, cut);
        // The ellipsis alone measures 0.55, so at width 0.5 it is returned although it does not
        // fit.
        Assert.True(Measure(cut) <= width || cut == TextCut.Ellipsis);
    }

    [Theory]
    [InlineData("Ana\nBo", "Ana Bo")]
    [InlineData("  tab\there\r\n", "tab here")]
    [InlineData("line\u2028sep", "line sep")]
    [InlineData("\u001b[2Jclear", "[2Jclear")]
    public void A_name_is_put_on_one_line(string text, string expected) => Assert.Equal(expected, TextCut.OneLine(text));

    [Fact]
    public void Text_set_to_cut_is_drawn_within_its_rectangle_by_measured_width()
    {
        UiText? name = null;
        var (host, renderer, frame) = RecordingRenderer.Boot(_ =>
        {
            var canvas = new GameObject("canvas").AddComponent<Canvas>();
            var node = new GameObject("name", canvas.Transform);
            node.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 60f));
            name = node.AddComponent(new UiText { FontSize = 40f, Ellipsis = true });
        });
        renderer.CharWidth = Width;
        using (host)
        {
            // Twelve W measure 10.8 and twelve i only 3.6, against 150 / 20 = 7.5 available.
            name!.Text = "WWWWWWWWWWWW";
            frame();
            // Half size on a 540 x 960 screen: 150 pixels for a 20-pixel font.
            var drawn = renderer.Texts[^1];
            Assert.EndsWith(TextCut.Ellipsis, drawn, StringComparison.Ordinal);
            Assert.InRange(renderer.MeasureText(drawn, 20f).X, 0f, 150f);

            name.Text = "iiiiiiiiiiii";
            frame();
            Assert.Equal("iiiiiiiiiiii", renderer.Texts[^1]);
        }
    }
}
