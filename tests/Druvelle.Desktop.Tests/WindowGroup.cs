namespace Druvelle.Desktop.Tests;

/// <summary>raylib allows one window per process, so window tests share one and run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowGroup : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
