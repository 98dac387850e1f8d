namespace Druvelle.Engine.Tests.Storage;

public sealed class InMemoryPreferenceStoreTests : PreferenceStoreContract, IDisposable
{
    private readonly InMemoryPreferenceStore store = new();

    protected override IPreferenceStore Store => store;

    [Fact]
    public void Is_not_persistent() => Assert.False(store.IsPersistent);

    public void Dispose() => store.Dispose();
}
