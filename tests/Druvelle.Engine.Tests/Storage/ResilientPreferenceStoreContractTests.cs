namespace Druvelle.Engine.Tests.Storage;

public sealed class ResilientPreferenceStoreContractTests : PreferenceStoreContract, IDisposable
{
    private readonly ResilientPreferenceStore store = new(new InMemoryPreferenceStore(), _ => { }, _ => { });

    protected override IPreferenceStore Store => store;

    public void Dispose() => store.Dispose();
}
