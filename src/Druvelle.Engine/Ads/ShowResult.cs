namespace Druvelle.Engine;

/// <summary>How a showing of the Unity-Ads-style network ended.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}
