using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Shows the scenery of the layout the level controller picked; the others stay hidden.</summary>
public sealed class LevelEnvironment : Component
{
    /// <summary>One inactive scenery group per layout index.</summary>
    public GameObject[] sceneries = Array.Empty<GameObject>();

    protected override void Start()
    {
        if (sceneries.Length == 0)
            return;
        int index = GameplayControl.instance?.Level_Index ?? 0;
        // The controller plays layout 0 for a layout the scene does not hold; so does its scenery.
        if (index < 0 || index >= sceneries.Length)
            index = 0;
        sceneries[index].SetActive(true);
    }
}
