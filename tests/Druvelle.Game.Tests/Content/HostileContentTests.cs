/*
 * Feeds the loader damaged or extreme files and checks that it fails with a ContentException whose
 * message stays a single short line. Each test starts from valid sample text, spoils one file in
 * its own temporary folder and loads the folder, so the other files cannot cause the error. Damage
 * comes as JSON escapes, as raw bytes that no string could carry, and as overlong or deeply nested
 * text. AssertOneBoundedLine holds the rule for messages that the tests share.
 */
using System.Text;
using Druvelle.Game.Content;

namespace Druvelle.Game.Tests.Content;

public sealed class HostileContentTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The doubled backslashes put the escape itself into the file, so the bytes are plain ASCII
    /// and the fault appears only when the JSON text is decoded. A broken property name cannot be
    /// part of a path, so the last two rows expect the enclosing object: "bosses[0]", and the empty
    /// path for the root.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenText => new()
    {
        // file, text to find in the sample, what to put in its place (as JSON source), the field reported
        { ContentLoader.LogsFile, "\"curve\": \"linear\"", "\"curve\": \"abc\\udc00\"", "templates[0].rotation[0].curve" },
        { ContentLoader.LogsFile, "\"name\": \"plain\"", "\"name\": \"half \\ud800 pair\"", "templates[0].name" },
        { ContentLoader.BossesFile, "\"look\": \"bark\"", "\"lo\\ud800ok\": \"bark\"", "bosses[0]" },
        { ContentLoader.TuningFile, "\"knifeSpeed\"", "\"\\udfff\"", "" },
    };

    [Theory]
    [MemberData(nameof(BrokenText))]
    public void A_lone_surrogate_escape_is_a_content_error_at_its_field(string file, string find, string replace, string path)
    {
        // Replace changes each match in the file; the expected path names the first one.
        _folder.Write(file, Sample(file).Replace(find, replace, StringComparison.Ordinal));

        var error = _folder.LoadFails();

        Assert.Equal(file, error.FileName);
        Assert.Equal(path, error.FieldPath);
        Assert.Contains("is not valid text", error.Message, StringComparison.Ordinal);
        AssertOneBoundedLine(error.Message);
    }

    /// <summary>
    /// Each row is malformed in its own way: a byte UTF-8 never uses, an overlong form, an encoded
    /// surrogate, and a lead byte without its continuation. The third row lands inside a property
    /// name, so its path stops at the boss.
    /// </summary>
    [Theory]
    [InlineData(ContentLoader.LogsFile, "\"name\": \"pl", new byte[] { 0xFF }, "templates[0].name")]
    [InlineData(ContentLoader.LogsFile, "\"curve\": \"lin", new byte[] { 0xC0, 0xAF }, "templates[0].rotation[0].curve")]
    [InlineData(ContentLoader.BossesFile, "\"na", new byte[] { 0xED, 0xA0, 0x80 }, "bosses[0]")]
    [InlineData(ContentLoader.TuningFile, "\"#FF", new byte[] { 0xC3, 0x28 }, "stageIconActiveColor")]
    public void Bytes_that_are_not_utf8_inside_a_text_are_a_content_error_at_its_field(string file, string after, byte[] bad, string path)
    {
        _folder.WriteBytes(file, Inject(Sample(file), after, bad));

        var error = _folder.LoadFails();

        Assert.Equal(file, error.FileName);
        Assert.Equal(path, error.FieldPath);
        AssertOneBoundedLine(error.Message);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_outside_a_text_are_invalid_json()
    {
        // These bytes are an opening brace, 0xFF and a closing brace. The bad byte is the second
        // one, hence column 2 counted from 1.
        _folder.WriteBytes(ContentLoader.TuningFile, [0x7B, 0xFF, 0x7D]);

        var error = _folder.LoadFails();

        Assert.StartsWith("tuning.json: not valid JSON at line 1, column 2", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(ContentLoader.LogsFile)]
    [InlineData(ContentLoader.BossesFile)]
    [InlineData(ContentLoader.TuningFile)]
    public void A_byte_order_mark_is_accepted(string file)
    {
        // Written as bytes so that the mark is certain to be in the file, ahead of otherwise
        // unchanged text.
        _folder.WriteBytes(file, [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(Sample(file))]);

        var content = _folder.Load();

        Assert.Equal(49, content.Templates.Count);
    }

    /// <summary>
    /// Rows mix control characters written as escapes, line separators placed raw in a string, very
    /// long values and 200 nested arrays. The runs of 300,000 and 200,000 characters stay below the
    /// file size limit of 1048576 bytes, so there it is the message that has to shorten what it
    /// quotes.
    /// </summary>
    public static TheoryData<string, string> HostileMessages => new()
    {
        // A mistyped literal: the parser quotes everything after it.
        { ContentLoader.LogsFile, SampleContent.Logs().Replace("\"knifeAngles\": [180]", "\"knifeAngles\": nul", StringComparison.Ordinal) },
        { ContentLoader.BossesFile, SampleContent.Bosses().Replace("\"look\": \"bark\"", "\"look\": \"\\u001b[2J\\u001b[H\\n\\r\\u2028\\u0085\\u202e\"", StringComparison.Ordinal) },
        { ContentLoader.BossesFile, SampleContent.Bosses().Replace("\"look\": \"bark\"", "\"look\": \"bark\u2028\u2029\"", StringComparison.Ordinal) },
        { ContentLoader.BossesFile, SampleContent.Bosses().Replace("\"look\": \"bark\"", "\"look\": \"" + new string('x', 2_000_000) + "\"", StringComparison.Ordinal) },
        { ContentLoader.TuningFile, SampleContent.Tuning().Replace("\"knifeSpeed\"", "\"" + new string('k', 300_000) + "\\n\\u001b\"", StringComparison.Ordinal) },
        { ContentLoader.TuningFile, SampleContent.Tuning().Replace("\"#FFC93C\"", "\"" + new string('#', 200_000) + "\"", StringComparison.Ordinal) },
        { ContentLoader.LogsFile, new string('[', 200) + new string(']', 200) },
    };

    [Theory]
    [MemberData(nameof(HostileMessages))]
    public void Whatever_the_file_holds_the_message_is_one_bounded_line(string file, string text)
    {
        _folder.Write(file, text);

        var error = _folder.LoadFails();

        Assert.StartsWith(file + ": ", error.Message, StringComparison.Ordinal);
        AssertOneBoundedLine(error.Message);
    }

    [Fact]
    public void A_file_too_big_to_be_content_is_refused_before_it_is_read()
    {
        // Trailing spaces are legal JSON, so size is the only thing wrong with this file.
        _folder.Write(ContentLoader.LogsFile, SampleContent.Logs() + new string(' ', ContentLimits.MaxFileBytes));

        var error = _folder.LoadFails();

        Assert.Equal("", error.FieldPath);
        Assert.Contains("a content file may be at most 1048576 bytes", error.Message, StringComparison.Ordinal);
    }

    private static void AssertOneBoundedLine(string message)
    {
        Assert.InRange(message.Length, 1, ContentException.MaxMessageLength);
        // IsControl covers line feeds, escape and U+0085, but not the line and paragraph
        // separators or the right-to-left override, so those are listed by hand.
        Assert.DoesNotContain(message, c => char.IsControl(c) || c is '\u2028' or '\u2029' or '\u202e');
        // Throws on a lone surrogate.
        _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetByteCount(message);
    }

    private static string Sample(string file) => file switch
    {
        ContentLoader.LogsFile => SampleContent.Logs(),
        ContentLoader.BossesFile => SampleContent.Bosses(),
        _ => SampleContent.Tuning(),
    };

    // The sample's UTF-8 with the bad bytes put in right after the first place the text occurs.
    private static byte[] Inject(string text, string after, byte[] bad)
    {
        // The marker text must occur in the sample. The markers are ASCII, so the cut after one
        // never splits a character, and each half can be encoded by itself.
        var at = text.IndexOf(after, StringComparison.Ordinal) + after.Length;
        return [.. Encoding.UTF8.GetBytes(text[..at]), .. bad, .. Encoding.UTF8.GetBytes(text[at..])];
    }
}
