/*
 * Checks that menu frames with the level grid open allocate no managed memory, whether the grid is
 * idle, wheeled or dragged. One local function plays the whole input script, so the warm-up and
 * the measured run do exactly the same work.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Menus;

public sealed class LevelGridAllocationTests
{
    [Fact]
    public void MenuFrames_WithTheGridIdleOrScrolling_AllocateNothing()
    {
        using var menu = new MenuStand(classic: 24);
        menu.OpenLevels();
        var input = menu.Game.Input;
        var centre = menu.CentreOf("LevelViewport");

        void Frames()
        {
            // Idle, then wheel turns both ways, then a drag of the grid up and back down.
            input.SetMousePosition(centre);
            menu.Game.RunFrames(20);
            for (int i = 0; i < 20; i++)
            {
                input.AddWheel(i < 10 ? -1f : 1f);
                menu.Game.RunFrames(1);
            }
            input.SetMouseButton(MouseButton.Left, true);
            for (int i = 0; i < 20; i++)
            {
                // The pointer moves from 0 to -120 at i = 10, then returns in steps of 12 to -12
                // at i = 19.
                input.SetMousePosition(centre + new Vector2(0, i < 10 ? -12 * i : -12 * (20 - i)));
                menu.Game.RunFrames(1);
            }
            input.SetMouseButton(MouseButton.Left, false);
            menu.Game.RunFrames(1);
        }

        // This unmeasured pass pays one-time costs, such as JIT compilation, before the count
        // begins.
        Frames();
        long allocated = SteadyAllocation.Measure(Frames);

        Assert.True(menu.Visible("LevelPanel"), "the scrolling opened nothing");
        Assert.Equal(0, allocated);
    }
}
