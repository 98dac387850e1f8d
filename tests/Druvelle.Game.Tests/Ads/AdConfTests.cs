/*
 * Checks how scrambled ad ids turn into text and that the built-in ones have the form their
 * networks use. EncryptBytes is tested on small arrays for empty input, byte-to-character mapping
 * and the kept result. AdConf is then read through the same decoding and matched against generated
 * patterns, so no real id is spelled out in the tests.
 */
using System.Text.RegularExpressions;
using Druvelle.Game.Ads;

namespace Druvelle.Game.Tests.Ads;

public sealed partial class AdConfTests
{
    [Fact]
    public void No_bytes_decode_to_empty_text()
    {
        Assert.Equal("", new EncryptBytes([], null).RawValue);
        Assert.Equal("", new EncryptBytes().RawValue);
    }

    [Fact]
    public void Each_byte_is_one_character_high_bytes_included()
    {
        // C3 A9 would be a single character in UTF-8; here it must stay two, as each byte becomes
        // the character of the same number.
        byte[] plain = [0x80, 0xFF, 0xC3, 0xA9, 0x41];
        // XOR with the same key undoes itself, so scrambling the plain bytes this way gives input
        // that decodes back to them.
        var scrambled = plain.Select(b => (byte)(b ^ EncryptBytes.Key)).ToArray();
        Assert.Equal("\u0080\u00FF\u00C3\u00A9A", new EncryptBytes(scrambled, null).RawValue);
    }

    [Fact]
    public void The_text_is_decoded_once_and_kept()
    {
        var value = new EncryptBytes([0x6E, 0x62], null);
        Assert.Null(value.mRawVal);
        var first = value.RawValue;
        Assert.Equal("48", first);
        // Replacing the bytes after the first read shows that the kept text is returned and
        // nothing is decoded again.
        value.mEncryptVal = [0x6B];
        Assert.Same(first, value.RawValue);
    }

    [Fact]
    public void A_given_text_is_returned_without_decoding()
    {
        Assert.Equal("given", new EncryptBytes([0x6E], "given").RawValue);
    }

    [Fact]
    public void Built_in_ids_have_the_networks_shapes()
    {
        var conf = AdConf.Instance;
        Assert.Same(conf, AdConf.Instance);
        Assert.Matches(AppIdShape(), conf.appId.RawValue);
        foreach (var unit in new[] { conf.adBarUnitId, conf.adInterstitialUnitId, conf.adRewardVideoUnitId })
        {
            Assert.Matches(UnitIdShape(), unit.RawValue);
        }
        Assert.Matches(GameIdShape(), conf.gameId.RawValue);
        // The shape alone would also pass if one unit id had been copied into all three places.
        Assert.Equal(3, new[] { conf.adBarUnitId.RawValue, conf.adInterstitialUnitId.RawValue, conf.adRewardVideoUnitId.RawValue }.Distinct().Count());
    }

    [GeneratedRegex(@"^ca-app-pub-\d{16}~\d{10}$")]
    private static partial Regex AppIdShape();

    [GeneratedRegex(@"^ca-app-pub-\d{16}/\d{10}$")]
    private static partial Regex UnitIdShape();

    [GeneratedRegex(@"^\d{7}$")]
    private static partial Regex GameIdShape();
}
