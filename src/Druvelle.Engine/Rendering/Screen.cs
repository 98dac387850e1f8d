namespace Druvelle.Engine;

/// <summary>The size in pixels of the area the game draws into.</summary>
public static class Screen
{
    public static int Width => GameHost.Current.ScreenWidth;
    public static int Height => GameHost.Current.ScreenHeight;

    /// <summary>The window fills the screen; the window follows a change after the frame.</summary>
    public static bool FullScreen
    {
        get => GameHost.Current.FullScreen;
        set => GameHost.Current.FullScreen = value;
    }
}
