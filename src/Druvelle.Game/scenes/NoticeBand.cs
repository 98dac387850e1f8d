using Druvelle.Engine;
using Druvelle.Game.Progress;

namespace Druvelle.Game.Scenes;

/// <summary>
/// Where toasts and notices go so that they never cover a control: on the home screen between the waiting knife and
/// PLAY, everywhere else (play, panels) below the title and the stage dots.
/// </summary>
public static class NoticeBand
{
    public const float Height = 116f;

    /// <summary>The bottom of the home screen's knife as it bobs, from the top.</summary>
    public const float HomeKnifeBottom = 1130f;

    /// <summary>The top of PLAY, from the bottom.</summary>
    public const float HomePlayTop = 670f;

    /// <summary>The band's centre from the top on every other screen: under the stage dots, a panel's title and the shop's count.</summary>
    public const float TopCentre = 345f;

    /// <summary>The band's centre, in canvas units from the top, for a canvas <paramref name="height"/> units tall.</summary>
    public static float Centre(float height) =>
        MainMenu.intance.Exists() && BackClose.Top is null ? (HomeKnifeBottom + (height - HomePlayTop)) * 0.5f : TopCentre;
}
