namespace Druvelle.Engine;

/// <summary>How the game service is set up; every option has a default.</summary>
public sealed record GameServiceConfig
{
    /// <summary>Show the small "Signed in as" notice once sign-in has worked.</summary>
    public bool ShowSignInNotice { get; init; } = true;
}
