namespace Druvelle.Platform;

/// <summary>How a full-screen showing came to an end.</summary>
public enum AdEnd
{
    /// <summary>The viewer closed it before a video had played out.</summary>
    ClosedEarly,

    /// <summary>Watched to the end, or a still ad closed once its close control showed.</summary>
    Completed,

    /// <summary>The viewer followed the ad out of the game.</summary>
    Clicked,

    /// <summary>The network could not play it.</summary>
    Failed,
}
