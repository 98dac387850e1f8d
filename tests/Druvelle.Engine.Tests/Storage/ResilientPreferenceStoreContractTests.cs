/*
 * Runs the shared store contract through the resilient wrapper over an in-memory store, with its
 * messages discarded.
 */
namespace Druvelle.Engine.Tests.Storage;

public sealed class ResilientPreferenceStoreContractTests : PreferenceStoreContract, IDisposable
{
    private readonly ResilientPreferenceStore _store = new(new InMemoryPreferenceStore(), _ => { }, _ => { });

    protected override IPreferenceStore Store => _store;

    public void Dispose() => _store.Dispose();
}
