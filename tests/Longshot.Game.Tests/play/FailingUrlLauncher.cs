using Longshot.Engine;

namespace Longshot.Game.Tests.Play;

/// <summary>A desktop with nothing set up to open links.</summary>
internal sealed class FailingUrlLauncher : IUrlLauncher
{
    public bool Launch(string url) => false;
}
