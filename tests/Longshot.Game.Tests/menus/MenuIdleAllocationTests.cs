/*
 * Checks that sixty idle frames allocate nothing, on the main panel or on the gun choice; thirty
 * frames run beforehand to keep the work of opening the panel out of the measurement.
 */
namespace Longshot.Game.Tests.Menus;

public sealed class MenuIdleAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MenuFrames_StandingIdle_OnTheMainPanelOrTheGunChoice_AllocateNothing(bool gunChoice)
    {
        using var game = MenuGame.Start();
        game.RunFrames(2);
        if (gunChoice)
            game.PointerClick("PlayButton");
        game.RunFrames(30);

        long allocated = SteadyAllocation.Measure(() => game.RunFrames(60));

        // Confirms that the intended panel was the one measured.
        Assert.Equal(gunChoice, MenuGame.Shown(game, "GunSelectionPanel"));
        Assert.Equal(0, allocated);
    }
}
