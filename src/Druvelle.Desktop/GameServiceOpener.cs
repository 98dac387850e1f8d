using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Services;

namespace Druvelle.Desktop;

/// <summary>Sets up the local game service: its records beside the preferences, the player's name, the screens.</summary>
internal static class GameServiceOpener
{
    /// <summary>Seconds the local sign-in takes, like a service answering over the network.</summary>
    public const double SignInDelay = 1.2;

    /// <param name="persistent">Whether the preferences are kept in their file; if not, neither are the scores.</param>
    public static LocalGameService Open(string dataDirectory, bool persistent, bool declineSignIn, Action<string> log, Action<string> logError)
    {
        var book = OpenBook(Path.Combine(dataDirectory, PreferenceStoreOpener.FileName), persistent, logError);
        if (declineSignIn)
        {
            log("Game service: the player declined signing in (--no-sign-in); the leaderboard is off this session.");
        }
        var name = declineSignIn ? null : LocalGameService.SystemUserName;
        return new LocalGameService(book, name, SignInDelay, new GameServiceScreens());
    }

    private static ScoreBook OpenBook(string path, bool persistent, Action<string> logError)
    {
        if (!persistent)
        {
            return ScoreBook.InMemory();
        }
        return ScoreBook.OpenOrInMemory(path, logError);
    }
}
