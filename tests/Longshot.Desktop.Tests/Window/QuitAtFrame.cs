using Longshot.Engine;

namespace Longshot.Desktop.Tests.Window;

/// <summary>Asks the game to quit during the given frame, as a quit button would.</summary>
internal sealed class QuitAtFrame : Component
{
    public int Frame { get; set; }

    protected override void Update()
    {
        if (World.Clock.FrameCount == Frame)
            World.App.Quit();
    }
}
