/*
 * Checks the level grid against the stored number of completed levels, written k here. Each test
 * starts a MenuStand with that key, opens the level panel and reads the tiles, the scroll position
 * and the log. Tiles count from 0 and button names from 1, so tile k is LevelButton(k + 1), the
 * next level to play. AssertGrid holds the rules for a whole grid and is shared by the tests for
 * valid and out-of-range keys.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Menus;

/// <summary>The level grid of the level panel: which levels open, the badges, the blink, and the scroll position.</summary>
public sealed class LevelGridTests
{
    /// <summary>
    /// Pairs sit on both sides of each boundary: keys up to 12 scroll to the top (1), 18 to 29 to
    /// the middle value, and 30 and above to the bottom (0). A null, for 13 to 17, means that
    /// opening leaves the position alone.
    /// </summary>
    public static TheoryData<int, float?> ScrollValues => new()
    {
        { 0, 1f },
        { 12, 1f },
        { 13, null },
        { 17, null },
        { 18, LevelController.MiddleScrollValue },
        { 29, LevelController.MiddleScrollValue },
        { 30, 0f },
        { 59, 0f },
    };

    [Theory]
    [MemberData(nameof(ScrollValues))]
    public void EachOpening_ScrollsTheListNearTheNextLevel_OrLeavesItWhereItWas(int k, float? expected)
    {
        using var menu = new MenuStand(classic: k);
        menu.OpenLevels();
        // Scrolls away from the expected place first, upwards if that is the bottom and downwards
        // otherwise. Without this, a reopening that never set the position could still pass.
        menu.Wheel(expected == 0f ? 1f : -1f);
        float wheeled = menu.Levels.Scroll_bar.Value;
        Assert.NotEqual(expected ?? 1f, wheeled);

        menu.ReopenLevels();

        // With no expected value, the wheeled position itself must survive closing and reopening.
        float value = expected ?? wheeled;
        Assert.Equal(value, menu.Levels.Scroll_bar.Value);
        Assert.Equal(value, menu.List.VerticalNormalizedPosition);
        Assert.True(menu.Visible($"LevelButton{k + 1}"), $"level {k + 1} should show in the list");
    }

    [Fact]
    public void TheMiddleValue_ShowsRows2To5Whole_AndHidesTheFirst()
    {
        using var menu = new MenuStand(classic: 18);
        menu.OpenLevels();
        var viewport = menu.RectOf("LevelViewport");

        // Rows hold ten levels, so row 1 is levels 1 to 10 and rows 2 to 5 are 11 to 50. The
        // second loop asks for full enclosure, because a tile cut off by the viewport's edge could
        // still count as visible.
        for (int number = 1; number <= 10; number++)
            Assert.False(menu.Visible($"LevelButton{number}"), $"level {number} should be scrolled away");
        for (int number = 11; number <= 50; number++)
            Assert.True(viewport.Encloses(menu.RectOf($"LevelButton{number}")), $"level {number} should show whole");
    }


    /// <summary>
    /// Keys 58 and 59 cover the end of the grid: at 58 the rewarded button sits on the last tile,
    /// 59, and at 59 no tile is left for it, so it is hidden.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(58)]
    [InlineData(59)]
    public void Refresh_OpensLevelsUpToTheKey_MarksAndBlinksTheNextOne_AndParksTheRewardedButtonAfterIt(int k)
    {
        using var menu = new MenuStand(classic: k);
        menu.OpenLevels();

        AssertGrid(menu, k);
        Assert.Equal(1, menu.LogCount(LogLevel.Info, "LEVEL COMPLETED: " + k));
        Assert.DoesNotContain(menu.Game.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData(75, 59)]
    [InlineData(60, 59)]
    [InlineData(-3, 0)]
    public void AHandEditedKeyOutsideTheGrid_ShowsAllOpenOrOnlyLevel1_AndWarnsOnce(int stored, int shown)
    {
        using var menu = new MenuStand(classic: stored);
        menu.OpenLevels();
        // Switching tabs and reopening refresh the grid several times, so a count of one proves
        // that the warning is not repeated.
        menu.Game.PointerClick("TimeTab");
        menu.Game.PointerClick("ClassicTab");
        menu.ReopenLevels();

        // An out-of-range key hides the rewarded button altogether. This matters for -3, which is
        // shown as 0 and would otherwise put the button on tile 1.
        AssertGrid(menu, shown, rewardedOn: -1);
        Assert.Equal(1, menu.LogCount(LogLevel.Warning, $"\"levelCompleted\" is {stored}"));
        // The limit applies only to what is shown; the stored number stays as it was.
        Assert.Equal(stored, menu.Game.Store.GetInt("levelCompleted"));
    }

    [Fact]
    public void PressingALockedLevel_DoesNothing_AndAnOpenOneOpensItsMission()
    {
        using var menu = new MenuStand(classic: 3);
        menu.OpenLevels();

        // Key 3 opens levels 1 to 4, and level 5 carries the rewarded button, so level 6 is the
        // first locked tile with nothing over it.
        menu.Game.PointerClick("LevelButton6");
        Assert.True(menu.Visible("LevelPanel"));
        Assert.False(menu.Visible("MissionPanel"));

        menu.Game.PointerClick("LevelButton4");
        Assert.False(menu.Visible("LevelPanel"));
        Assert.True(menu.Visible("MissionPanel"));
        Assert.Equal(3, MainMenuUI.levelIndex);
        Assert.Equal("LEVEL 4", menu.Game.World.UI.TextOf("MissionLevelText"));
    }

    [Fact]
    public void TheWheelOverTheGrid_ScrollsIt_AndTheListKeepsTheButtonsUnderThePointer()
    {
        using var menu = new MenuStand(classic: 0);
        menu.OpenLevels();
        Assert.True(menu.Visible("LevelButton1"));

        // Ten steps down are enough to reach the bottom, where both the list and its scroll bar
        // read 0.
        menu.Wheel(-10f);

        Assert.Equal(0f, menu.List.VerticalNormalizedPosition);
        Assert.Equal(0f, menu.Levels.Scroll_bar.Value);
        Assert.False(menu.Visible("LevelButton1"));
        Assert.True(menu.Visible("LevelButton60"));
        Assert.True(menu.Visible("LevelPanel"), "turning the wheel clicks nothing");
    }

    [Fact]
    public void DraggingTheGrid_ScrollsIt_WithoutOpeningTheLevelItStartedOn()
    {
        // With key 59 the list opens at the bottom and level 45 is unlocked, so a drag mistaken
        // for a click would open its mission.
        using var menu = new MenuStand(classic: 59);
        menu.OpenLevels();
        var start = menu.CentreOf("LevelButton45");
        var input = menu.Game.Input;

        input.SetMousePosition(start);
        input.SetMouseButton(MouseButton.Left, true);
        menu.Game.RunFrames(1);
        for (int i = 1; i <= 10; i++)
        {
            // Ten moves of 15 carry the pointer 150 down, one frame each, so the list sees a drag
            // and not a single jump.
            input.SetMousePosition(start + new System.Numerics.Vector2(0, i * 15));
            menu.Game.RunFrames(1);
        }
        input.SetMouseButton(MouseButton.Left, false);
        menu.Game.RunFrames(1);

        Assert.True(menu.List.VerticalNormalizedPosition > 0.5f, "dragging down shows the levels above");
        Assert.True(menu.Visible("LevelPanel"));
        Assert.False(menu.Visible("MissionPanel"));
    }

    /// <summary>
    /// Levels 0..k interactable and unlocked, the rest locked; the next badge and the blink on k alone; the fourth
    /// badge hidden everywhere; the rewarded button on <paramref name="rewardedOn"/> (k + 1 by default), or hidden.
    /// </summary>
    private static void AssertGrid(MenuStand menu, int k, int? rewardedOn = null)
    {
        var blink = menu.Levels.blinkMaterial;
        for (int i = 0; i < GameplayControl.LevelsPerMode; i++)
        {
            var tile = menu.Tile(i);
            var children = tile.Transform;
            Assert.Equal(i <= k, tile.Interactable);
            // The badges are found by child index, so reordering a tile's children breaks these
            // checks.
            Assert.Equal(i > k, children.GetChild(2)!.GameObject.ActiveSelf);
            Assert.Equal(i == k, children.GetChild(3)!.GameObject.ActiveSelf);
            Assert.False(children.GetChild(4)!.GameObject.ActiveSelf);
            Assert.Equal(i == k ? blink : null, tile.GetComponent<UIImage>()!.Material);
        }
        // For example, k = 7 gives tile 8, while k = 59 has no next tile and gives -1, which means
        // hidden.
        int target = rewardedOn ?? (k + 1 < GameplayControl.LevelsPerMode ? k + 1 : -1);
        var rewarded = menu.Levels.rewardedVideoBtn;
        Assert.Equal(target >= 0, rewarded.ActiveSelf);
        if (target >= 0)
        {
            Assert.Same(menu.Tile(target).Transform, rewarded.Transform.Parent);
            // The button must scroll in and out of view together with the tile that holds it.
            Assert.Equal(menu.Visible(menu.Tile(target).Name), menu.Visible(rewarded.Name));
        }
    }
}
