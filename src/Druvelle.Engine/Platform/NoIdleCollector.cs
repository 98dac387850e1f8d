namespace Druvelle.Engine;

/// <summary>Headless: leaves collections to the runtime.</summary>
public sealed class NoIdleCollector : IIdleCollector
{
    public void AtBreak()
    {
    }

    public void AtPanel()
    {
    }
}
