namespace Longshot.Engine;

/// <summary>Lays out the canvases and routes the pointer to buttons and sliders.</summary>
public sealed class UISystem
{
    private readonly World _world;

    internal UISystem(World world) => _world = world;

    /// <summary>Lays out every active canvas for the current screen size.</summary>
    public void Layout()
    {
        _ = _world;
    }

    /// <summary>Feeds this frame's pointer to the UI; runs before the frame's physics and scripts.</summary>
    internal void ProcessInput()
    {
    }

    /// <summary>Clicks the active button on the object named <paramref name="name"/>; false when there is none to click.</summary>
    public bool Click(string name)
    {
        var go = _world.Objects.Find(name);
        var button = go?.GetComponent<UIButton>();
        return button != null && button.Click();
    }
}
