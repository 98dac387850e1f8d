using System.Numerics;
using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>The yellow "TEST AD" tag every local ad carries, so nobody takes it for a real one.</summary>
internal static class AdTestMark
{
    public const string Text = "TEST AD";
    public static readonly Color Yellow = new(1f, 0.84f, 0.26f);

    public static void Paint(AdBrush brush, RectF tag, float points)
    {
        brush.Rounded(tag, tag.Height / 2f, Yellow);
        brush.TextCentred(Text, tag.Center + new Vector2(0f, brush.Scale * 0.5f), points, new Color(0.12f, 0.1f, 0.05f));
    }
}
