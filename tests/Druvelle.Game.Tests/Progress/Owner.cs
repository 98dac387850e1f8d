using Druvelle.Engine;

namespace Druvelle.Game.Tests.Progress;

/// <summary>A bare component that can run a step in its next update, for things that must start from inside a frame.</summary>
internal sealed class Owner : Behaviour
{
    public Action? NextUpdate { get; set; }

    protected override void Update()
    {
        var step = NextUpdate;
        NextUpdate = null;
        step?.Invoke();
    }
}
