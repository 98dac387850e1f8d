namespace Druvelle.Engine;

/// <summary>The size in pixels of the area the game draws into.</summary>
public static class Screen
{
    public static int width => GameHost.Current.ScreenWidth;
    public static int height => GameHost.Current.ScreenHeight;
}
