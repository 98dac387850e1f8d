namespace Druvelle.Platform;

/// <summary>How the server answered a run: taken, refused for good (with its reason), or to be sent again later.</summary>
public enum SubmitOutcome
{
    Accepted,
    Refused,
    Retry,
}
