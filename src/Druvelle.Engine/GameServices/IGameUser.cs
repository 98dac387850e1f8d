namespace Druvelle.Engine;

/// <summary>The player on this device, as the game service knows them.</summary>
public interface IGameUser
{
    bool IsSignedIn { get; }

    /// <summary>The name the service shows; empty while not signed in.</summary>
    string UserName { get; }

    /// <summary>Starts signing in; the callback says whether it worked.</summary>
    void SignIn(Action<bool> callback);
}
