/*
 * Pins how LogText keeps a logged value on one line and within a length: control characters, line
 * separators and direction marks become visible escapes, while accents and emoji pass through.
 */
namespace Druvelle.Engine.Tests.Diagnostics;

public sealed class LogTextTests
{
    [Theory]
    [InlineData("plain words", "plain words")]
    [InlineData("two\nlines", "two\\nlines")]
    [InlineData("cr\r\ttab", "cr\\r\\ttab")]
    [InlineData("\u001b[2J clear", "\\u001b[2J clear")]
    [InlineData("bell\u0007 del\u007f c1\u0085", "bell\\u0007 del\\u007f c1\\u0085")]
    [InlineData("sep\u2028para\u2029", "sep\\u2028para\\u2029")]
    [InlineData("bidi \u202eevil\u2066", "bidi \\u202eevil\\u2066")]
    [InlineData("pair 🍎 and ünï", "pair 🍎 and ünï")]
    [InlineData("nul\0", "nul\\u0000")]
    public void Escape_leaves_one_visible_line(string text, string expected)
    {
        Assert.Equal(expected, LogText.Escape(text));
    }

    [Fact]
    public void Escape_writes_lone_surrogates_as_escapes()
    {
        // Built in code: a lone surrogate does not survive being a test attribute.
        var text = "lone " + (char)0xD800 + " high, lone " + (char)0xDC00 + " low";

        Assert.Equal("lone \\ud800 high, lone \\udc00 low", LogText.Escape(text));
    }

    [Theory]
    [InlineData(10, "0123456789", "0123456789")]
    [InlineData(10, "0123456789A", "0123456...")]
    [InlineData(10, "\n\n\n\n\n\n", "\\n\\n\\n...")]
    [InlineData(10, "abcdef\u001b", "abcdef...")]
    [InlineData(7, "ab🍎cdef", "ab🍎...")]
    [InlineData(6, "ab🍎cdef", "ab...")]
    [InlineData(5, "a🍎cdef", "a...")]
    public void Escape_cuts_between_whole_escapes(int max, string text, string expected)
    {
        // The limit includes the three dots, leaving max - 3 for text. At 10, six line breaks
        // would need 12 characters; three escapes fill 6 of the 7 left and a fourth does not fit,
        // giving 9 in all. An emoji is two chars, so after "ab" it just fits at 7 and is left out
        // whole at 6.
        var result = LogText.Escape(text, max);

        Assert.Equal(expected, result);
        Assert.InRange(result.Length, 0, max);
    }

    [Fact]
    public void Quote_escapes_quotes_and_shortens_a_huge_value()
    {
        Assert.Equal("\"say \\\"hi\\\" C:\\\\x\"", LogText.Quote("say \"hi\" C:\\x"));

        var quoted = LogText.Quote(new string('x', 2_000_000));

        // The limit covers the shortened text with its dots; the two enclosing quotes come on top.
        Assert.Equal(LogText.QuotedLength + 2, quoted.Length);
        Assert.EndsWith("...\"", quoted, StringComparison.Ordinal);
    }
}
