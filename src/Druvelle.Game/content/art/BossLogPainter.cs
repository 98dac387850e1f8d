/*
 * Chooses the pattern painter from the look's Pattern and passes it the canvas, look and seed
 * unchanged. One call draws one pattern, and nothing is painted here before or after it.
 */
using Druvelle.Paint;

namespace Druvelle.Game.Content.Art;

/// <summary>Routes a boss look to the painter for its pattern.</summary>
internal static class BossLogPainter
{
    public static void Paint(Raster canvas, BossLook look, int seed)
    {
        switch (look.Pattern)
        {
            case BossPattern.IronBanded:
                IronBandPattern.Draw(canvas, look, seed);
                break;
            case BossPattern.LavaStone:
                LavaStonePattern.Draw(canvas, look, seed);
                break;
            case BossPattern.SpikedSpiral:
                SpiralThornPattern.Draw(canvas, look, seed);
                break;
            case BossPattern.Cog:
                CogPattern.Draw(canvas, look, seed);
                break;
            case BossPattern.Eye:
                EyePattern.Draw(canvas, look, seed);
                break;
            case BossPattern.Crystal:
                CrystalPattern.Draw(canvas, look, seed);
                break;
            case BossPattern.Runes:
                RunePattern.Draw(canvas, look, seed);
                break;
            default:
                // Reached by a pattern without a case above, including a number cast to the enum.
                // Throwing makes a newly added pattern fail at once instead of leaving an empty
                // canvas.
                throw new ArgumentOutOfRangeException(nameof(look), look.Pattern, "Unknown boss pattern.");
        }
    }
}
