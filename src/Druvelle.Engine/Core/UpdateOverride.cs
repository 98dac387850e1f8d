using System.Collections.Concurrent;

namespace Druvelle.Engine;

/// <summary>Whether a component's type has an <see cref="Behaviour.Update"/> of its own, worked out once per type.</summary>
internal static class UpdateOverride
{
    [SharedAcrossHosts]
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    public static bool Has(Behaviour b) => Known.GetOrAdd(b.GetType(), static (_, b) => Find(b), b);

    // A delegate to a virtual method binds to the most derived override, so its method names the type that wrote it.
    private static bool Find(Behaviour b) => new Action(b.Update).Method.DeclaringType != typeof(Behaviour);
}
