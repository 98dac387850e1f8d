using System.Globalization;

namespace Druvelle.Game.Progress;

/// <summary>Local date-times as decimal Windows file times (100 ns ticks since 1601-01-01 UTC).</summary>
public static class GiftTimeCodec
{
    public static string Encode(DateTime local)
    {
        var kind = local.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(local, DateTimeKind.Local) : local;
        return kind.ToFileTime().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>False for text that is not a 64-bit integer or a file time outside the representable dates.</summary>
    public static bool TryDecode(string text, out DateTime local)
    {
        local = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var fileTime))
        {
            return false;
        }
        try
        {
            local = DateTime.FromFileTime(fileTime);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }
}
