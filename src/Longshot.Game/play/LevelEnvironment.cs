using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Shows the scenery of the layout the level controller plays; the others stay hidden.</summary>
public sealed class LevelEnvironment : Component
{
    /// <summary>One inactive scenery group per layout index; none for a layout that did not load.</summary>
    public GameObject?[] sceneries = Array.Empty<GameObject?>();

    protected override void Start()
    {
        int index = GameplayControl.instance?.PlayedLayout ?? 0;
        if ((uint)index < (uint)sceneries.Length)
            sceneries[index]?.SetActive(true);
    }
}
