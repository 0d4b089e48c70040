using Longshot.Engine;

namespace Longshot.Desktop.Tests.Window;

/// <summary>Presses a key for one frame, as a player would, during the given frame.</summary>
internal sealed class TapKeyAtFrame : Component
{
    public Key Key { get; set; }
    public int Frame { get; set; }

    protected override void Update()
    {
        if (World.Clock.FrameCount == Frame)
            World.Input.TapKey(Key);
    }
}
