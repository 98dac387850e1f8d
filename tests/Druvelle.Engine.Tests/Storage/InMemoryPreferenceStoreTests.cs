/*
 * Runs the shared store contract against the in-memory store, and checks that it admits to not
 * being persistent.
 */
namespace Druvelle.Engine.Tests.Storage;

public sealed class InMemoryPreferenceStoreTests : PreferenceStoreContract, IDisposable
{
    private readonly InMemoryPreferenceStore _store = new();

    protected override IPreferenceStore Store => _store;

    [Fact]
    public void Is_not_persistent() => Assert.False(_store.IsPersistent);

    public void Dispose() => _store.Dispose();
}
