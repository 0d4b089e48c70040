namespace Longshot.Engine;

/// <summary>Opens nothing and remembers what it was asked to open: for headless runs and tests.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<string> _launched = new();

    public IReadOnlyList<string> Launched => _launched;

    public bool Launch(string url)
    {
        _launched.Add(url);
        return true;
    }
}
