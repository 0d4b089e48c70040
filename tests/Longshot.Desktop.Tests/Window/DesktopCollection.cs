namespace Longshot.Desktop.Tests.Window;

/// <summary>One window per process at a time: the window tests run one after another on one display.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Desktop window";
}
