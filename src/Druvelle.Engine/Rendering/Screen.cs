namespace Druvelle.Engine;

/// <summary>The size in pixels of the area the game draws into.</summary>
public static class Screen
{
    public static int Width => GameHost.Current.ScreenWidth;
    public static int Height => GameHost.Current.ScreenHeight;
}
