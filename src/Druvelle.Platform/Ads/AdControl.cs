namespace Druvelle.Platform;

/// <summary>The parts of an ad the viewer can press.</summary>
public enum AdControl
{
    None,
    Close,
    CallToAction,
    Banner,
}
