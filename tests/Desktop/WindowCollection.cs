namespace GustGarden.Tests.Desktop;

/// <summary>The window tests share one virtual screen.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualScreen>
{
    public const string Name = "window";
}
