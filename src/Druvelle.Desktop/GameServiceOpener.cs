using Druvelle.Engine;
using Druvelle.Platform;
using Druvelle.Game.Services;

namespace Druvelle.Desktop;

/// <summary>Sets up the local game service: its records beside the preferences, the player's name, the screens.</summary>
internal static class GameServiceOpener
{
    /// <summary>Seconds the local sign-in takes, like a service answering over the network.</summary>
    public const double SignInDelay = 1.2;

    /// <summary>The preference naming a game server to play against when no --game-service is given.</summary>
    public const string ServerKey = "game_service";

    /// <param name="persistent">Whether the preferences are kept in their file; if not, neither are the scores.</param>
    /// <param name="server">A game server to play against: the online service, with the local one keeping its boards beside it.</param>
    public static IGameService Open(string dataDirectory, bool persistent, bool declineSignIn, Uri? server, IPreferenceStore preferences,
        Action<string> log, Action<string> logError)
    {
        var book = OpenBook(Path.Combine(dataDirectory, PreferenceStoreOpener.FileName), persistent, logError);
        if (declineSignIn)
        {
            log("Game service: the player declined signing in (--no-sign-in); the leaderboard is off this session.");
        }
        var name = declineSignIn ? null : LocalGameService.SystemUserName;
        var screens = new GameServiceScreens();
        var local = new LocalGameService(book, name, SignInDelay, screens);
        server ??= LaunchCommand.ServiceUrl(preferences.GetString(ServerKey));
        if (server is null)
        {
            return local;
        }
        log($"Game service: playing against the game server at {server}.");
        return new OnlineGameService(local, new GameServerClient(server), preferences, name is null ? null : ServerName(name), screens);
    }

    /// <summary>The account name made fit for the server's names (3 to 16 letters, digits, '_' and '-').</summary>
    public static string ServerName(string name)
    {
        var kept = new string([.. name.Where(c => char.IsLetterOrDigit(c) || c is '_' or '-').Take(16)]);
        return kept.Length >= 3 ? kept : (kept + "_player")[..Math.Min(16, kept.Length + 7)];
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
