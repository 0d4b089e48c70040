/*
 * Covers how the player picks between classic mode (0) and time mode (1), on the mode panel and by
 * the tabs of the level panel. Time mode depends on the classic key, while each mode's grid
 * follows a key of its own. The tests set those keys through MenuStand, click through the panels,
 * and compare the static MainMenuUI.ModeIndex with what the panels show.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Menus;

/// <summary>The mode choice, its time-mode lock, and the mode tabs inside the level panel.</summary>
public sealed class LevelModeTests
{
    /// <summary>
    /// Keys outside the grid count too: -3 locks time mode just as 0 does, and 75 opens it just as
    /// 1 does.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    [InlineData(1, true)]
    [InlineData(75, true)]
    public void TheTimeMode_IsOfferedOnlyOnceTheFirstClassicLevelIsCleared(int classic, bool open)
    {
        using var menu = new MenuStand(classic: classic);
        menu.OpenModes();

        var timeButton = menu.Find("TimeModeButton").GetComponent<UIButton>()!;
        Assert.Equal(open, timeButton.Interactable);
        Assert.Equal(!open, menu.Visible("TimeModeLock"));
        menu.Game.PointerClick("TimeModeButton");
        Assert.Equal(open, menu.Visible("LevelPanel"));
        Assert.Equal(open ? 1 : 0, MainMenuUI.ModeIndex);
        // A locked mode button leaves the player on the mode panel, so the classic button is used
        // to reach the level panel, where the time tab must be locked as well.
        if (!open)
        {
            menu.Game.PointerClick("ClassicModeButton");
            Assert.False(menu.Find("TimeTab").GetComponent<UIButton>()!.Interactable);
            menu.Game.PointerClick("TimeTab");
            Assert.Equal(0, MainMenuUI.ModeIndex);
        }
    }

    [Fact]
    public void AfterTheFirstClear_TheTimeModeUnlocksTheNextTimeTheModePanelOpens()
    {
        using var menu = new MenuStand(classic: 0);
        menu.OpenLevels();
        Assert.False(menu.Find("TimeModeButton").GetComponent<UIButton>()!.Interactable);

        // The key changes while the level panel is open. Going back opens the mode panel, which
        // reads the key again and unlocks both the mode button and the time tab.
        menu.Game.Store.SetInt("levelCompleted", 1);
        menu.Game.PointerClick("LevelBackButton");

        Assert.True(menu.Find("TimeModeButton").GetComponent<UIButton>()!.Interactable);
        Assert.False(menu.Visible("TimeModeLock"));
        Assert.True(menu.Find("TimeTab").GetComponent<UIButton>()!.Interactable);
    }

    [Fact]
    public void TheTimeModesGrid_FollowsItsOwnKey_WhileTheLogLineShowsTheClassicKey()
    {
        // The two keys differ so that a grid built from the wrong one would show: time key 5 opens
        // tiles 0 to 5, while classic key 20 would also open tile 6.
        using var menu = new MenuStand(classic: 20, time: 5);
        menu.OpenLevels(mode: 1);

        Assert.Equal("TIME MODE", menu.Game.World.UI.TextOf("LevelModeName"));
        Assert.True(menu.Tile(5).Interactable);
        Assert.False(menu.Tile(6).Interactable);
        Assert.Same(menu.Tile(6).Transform, menu.Levels.rewardedVideoBtn.Transform.Parent);
        Assert.True(menu.Visible("TimeTabStroke"));
        Assert.False(menu.Visible("ClassicTabStroke"));
        Assert.Equal(1, menu.LogCount(LogLevel.Info, "LEVEL COMPLETED: 20"));
    }

    [Fact]
    public void TheTabs_SwitchTheModeTheGridTheTitleAndTheStroke()
    {
        using var menu = new MenuStand(classic: 20, time: 5);
        menu.OpenLevels(mode: 1);

        menu.Game.PointerClick("ClassicTab");

        Assert.Equal(0, MainMenuUI.ModeIndex);
        Assert.Equal("CLASSIC MODE", menu.Game.World.UI.TextOf("LevelModeName"));
        Assert.True(menu.Tile(20).Interactable);
        Assert.Same(menu.Levels.blinkMaterial, menu.Tile(20).GetComponent<UIImage>()!.Material);
        // Both modes share the same tiles, so the blink left on tile 5 by the time mode must be
        // cleared when the classic grid moves it to tile 20.
        Assert.Null(menu.Tile(5).GetComponent<UIImage>()!.Material);
        Assert.True(menu.Visible("ClassicTabStroke"));
        Assert.False(menu.Visible("TimeTabStroke"));
        // Classic key 20 falls in the range 18 to 29, so changing tabs also sets the scroll to the
        // middle.
        Assert.Equal(LevelController.MiddleScrollValue, menu.List.VerticalNormalizedPosition);
    }

    [Fact]
    public void BackFromTheLevels_MarksTheModeThatWasChosen()
    {
        // Any classic key from 1 up would do; time mode has to be unlocked before it can be
        // chosen.
        using var menu = new MenuStand(classic: 3);
        menu.OpenLevels(mode: 1);

        menu.Game.PointerClick("LevelBackButton");

        Assert.True(menu.Visible("ModePanel"));
        Assert.False(menu.Visible("LevelPanel"));
        Assert.True(menu.Visible("TimeModeSelected"));
        Assert.False(menu.Visible("ClassicModeSelected"));
    }

    [Fact]
    public void TheScreens_SendTheirEventsOnce_WhenTheyFirstOpen()
    {
        using var menu = new MenuStand(classic: 3, services: true);

        menu.OpenLevels();
        // The second opening must add nothing, which is why the counts below are still one.
        menu.ReopenLevels();

        Assert.Equal(1, menu.Journal.Count(e => e == "design Mode_V13"));
        Assert.Equal(1, menu.Journal.Count(e => e == "design Level_V13"));
        Assert.True(menu.Journal.IndexOf("design Mode_V13") < menu.Journal.IndexOf("design Level_V13"));
    }
}
