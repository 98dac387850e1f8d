namespace Druvelle.Desktop;

/// <summary>The characters baked into the font atlas: printable ASCII, Latin-1 and a few typographic marks.</summary>
internal static class FontGlyphs
{
    private static readonly int[] Extra = ['–', '—', '‘', '’', '“', '”', '…', '•', '×', '€', '←', '→', '↑', '↓', '★', '♪'];

    public static int[] Codepoints { get; } = Build();

    private static int[] Build()
    {
        var list = new List<int>(256);
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }
        list.AddRange(Extra);
        return list.ToArray();
    }
}
