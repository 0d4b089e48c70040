namespace Longshot.Engine.Tests.Device;

/// <summary>A system with nothing to open links with: every launch fails.</summary>
internal sealed class NoOpenerUrlLauncher : IUrlLauncher
{
    public List<string> Tried { get; } = new();

    public bool Launch(string url)
    {
        Tried.Add(url);
        return false;
    }
}
