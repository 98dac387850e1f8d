namespace Druvelle.Game.Content.Art;

/// <summary>Runs a per-row painter across cores; each row writes only its own pixels, so the result never depends on scheduling.</summary>
public static class ParallelRows
{
    private const int MinRowsToSplit = 24;

    public static void For(int fromRow, int toRowExclusive, Action<int> paintRow)
    {
        if (toRowExclusive - fromRow < MinRowsToSplit)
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
