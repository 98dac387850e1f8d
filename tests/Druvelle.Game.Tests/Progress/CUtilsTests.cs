/*
 * Checks how CUtils keeps bools and doubles in PlayerPrefs: a bool as the int 1 or 0, a double as
 * text that has to survive a change of the device's culture. The constructor boots a headless host
 * with an empty scene before each test, and the tests then write or plant a preference, read it
 * through CUtils, and compare both the value and the error lines in the host's log. Several tests
 * replace CultureInfo.CurrentCulture, which outlives the test object, so Dispose puts the captured
 * one back.
 */
using System.Globalization;
using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Tests.Progress;

public sealed class CUtilsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run before the constructor and the test body, so this holds the culture
    /// from before any swap.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public CUtilsTests()
    {
        _host.Host.Scenes.Register("Empty", _ => { });
        _host.Boot();
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _host.Dispose();
    }

    /// <summary>
    /// Builds a new list from the log at each call, so a list taken earlier does not grow with
    /// later errors.
    /// </summary>
    private List<string> Errors() => [.. _host.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line)];

    /// <summary>A device whose numbers use a decimal comma and a dot between thousands.</summary>
    private static CultureInfo Comma()
    {
        // InvariantCulture is read-only and setting a separator on it would throw; the clone can
        // be written to.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.NumberFormat.NumberDecimalSeparator = ",";
        // With a dot between thousands, a parse that allows groups would turn "1234.5" into 12345,
        // which one of the cases below guards against.
        c.NumberFormat.NumberGroupSeparator = ".";
        return c;
    }

    private static CultureInfo Dot() => (CultureInfo)CultureInfo.InvariantCulture.Clone();

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(5, true, false)]
    [InlineData(-1, true, false)]
    public void A_bool_is_true_only_for_a_stored_one(int? stored, bool defaultValue, bool expected)
    {
        // A null case leaves the key absent, so the default decides. Once something is stored the
        // default no longer counts: 5 with a default of true still reads false.
        if (stored is { } v)
        {
            PlayerPrefs.SetInt("flag", v);
        }
        Assert.Equal(expected, CUtils.GetBool("flag", defaultValue));
        CUtils.SetBool("flag", true);
        Assert.Equal(1, PlayerPrefs.GetInt("flag"));
        CUtils.SetBool("flag", false);
        Assert.Equal(0, PlayerPrefs.GetInt("flag"));
    }

    public static TheoryData<double> Doubles => new()
    {
        0.1, 1.0 / 3.0, -0.0, 0.0, double.Epsilon, double.MaxValue, double.MinValue, 1e-300, 63_900_000_000.125,
        double.NaN, double.PositiveInfinity, double.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Doubles))]
    public void A_double_reads_back_identical_whichever_decimal_separator_wrote_or_reads_it(double value)
    {
        foreach (var (writer, reader) in new[] { (Dot(), Comma()), (Comma(), Dot()), (Comma(), Comma()) })
        {
            CultureInfo.CurrentCulture = writer;
            CUtils.SetDouble("stamp", value);
            CultureInfo.CurrentCulture = reader;
            // Bits are compared because ordinary equality treats -0.0 and 0.0 as the same and
            // would miss a lost sign.
            Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(CUtils.GetDouble("stamp")));
        }
        // The last pair wrote under the comma culture, so this text would hold a comma if writing
        // followed the device.
        Assert.DoesNotContain(",", PlayerPrefs.GetString("stamp"));
        Assert.Empty(Errors());
    }

    [Theory]
    [InlineData("1234,5", 1234.5)]
    [InlineData("0,25", 0.25)]
    [InlineData("1234.5", 1234.5)]
    [InlineData("-2.5E-05", -2.5e-05)]
    public void A_stamp_an_older_version_wrote_with_the_device_s_comma_still_reads(string stored, double expected)
    {
        CultureInfo.CurrentCulture = Comma();
        PlayerPrefs.SetString("stamp", stored);

        // The default of 7.0 matches none of the expected values, so a silent fallback would fail
        // here.
        Assert.Equal(expected, CUtils.GetDouble("stamp", 7.0));
        Assert.Empty(Errors());
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("12:30")]
    [InlineData("1,5")]
    [InlineData("1.2.3")]
    public void Text_that_is_no_number_reads_as_the_default_with_one_error_line(string stored)
    {
        // Under this culture the comma separates thousands, so "1,5" must be refused and not read
        // as 15.
        CultureInfo.CurrentCulture = Dot();
        PlayerPrefs.SetString("stamp", stored);

        var value = CUtils.GetDouble("stamp", 42.5);

        Assert.Equal(42.5, value);
        var error = Assert.Single(Errors());
        Assert.Contains("stamp", error, StringComparison.Ordinal);
        Assert.Contains(stored, error, StringComparison.Ordinal);
        // Comes after the error count, because this is a second read of the same damaged text.
        Assert.Equal(0.0, CUtils.GetDouble("stamp"));
    }

    [Fact]
    public void A_missing_stamp_reads_as_the_default_and_an_empty_one_as_zero()
    {
        Assert.Equal(-3.25, CUtils.GetDouble("missing", -3.25));
        Assert.Equal(0.0, CUtils.GetDouble("missing"));
        PlayerPrefs.SetString("empty", "");
        Assert.Equal(0.0, CUtils.GetDouble("empty", 9.0));
    }
}
