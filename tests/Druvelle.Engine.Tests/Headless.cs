using Druvelle.Platform;

namespace Druvelle.Engine.Tests;

/// <summary>Boots a headless host on a scene of its own; the first frame has run when it returns.</summary>
internal static class Headless
{
    public static HeadlessHost Boot(Action<Scene>? build = null, int width = 540, int height = 960)
    {
        var h = new HeadlessHost(HeadlessOptions.Create(width, height));
        h.Host.Scenes.Register("Test", build ?? (_ => { }));
        h.Boot(0);
        return h;
    }
}
