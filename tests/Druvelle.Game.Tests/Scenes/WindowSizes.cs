namespace Druvelle.Game.Tests.Scenes;

/// <summary>The window sizes the layout tests run at: the default, small and large 9:16, the smallest window, and a taller screen.</summary>
public static class WindowSizes
{
    public static readonly (int Width, int Height)[] All = [(540, 960), (720, 1280), (432, 768), (270, 480), (1080, 1920), (1000, 2000)];

    public static TheoryData<int, int> Cases()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in All)
        {
            data.Add(w, h);
        }
        return data;
    }
}
