namespace Druvelle.Paint;

/// <summary>Runs a per-row painter across cores; each row writes only its own pixels, so the result never depends on scheduling.</summary>
public static class ParallelRows
{
    // Below this many pixels the cost of waking other threads outweighs the work.
    private const int MinPixelsToSplit = 48 * 1024;

    public static void For(int fromRow, int toRowExclusive, int rowWidth, Action<int> paintRow)
    {
        if ((long)(toRowExclusive - fromRow) * rowWidth < MinPixelsToSplit)
        {
            for (var y = fromRow; y < toRowExclusive; y++)
            {
                paintRow(y);
            }
            return;
        }
        Parallel.For(fromRow, toRowExclusive, paintRow);
    }
}
