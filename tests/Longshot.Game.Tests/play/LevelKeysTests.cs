using Longshot.Engine;

namespace Longshot.Game.Tests;

public class LevelKeysTests
{
    [Fact]
    public void Escape_PausesAndResumes_ButNotOnceTheLevelIsOver()
    {
        MainMenuUI.levelIndex = 0;
        MainMenuUI.ModeIndex = 0;
        using var game = new TestGame(startScene: SceneIndex.Gameplay);
        game.RunSeconds(1.5f);
        Assert.True(game.World.UI.Click(GameplayControl.instance!.StartBtn.Name));
        game.RunFrames(2);

        game.World.Input.TapKey(Key.Escape);
        game.RunFrames(2);
        Assert.True(GameplayControl.instance.isPaused);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.True(GameplayControl.instance.pausePanel.ActiveSelf);
        Assert.False(game.World.Input.PointerLocked);

        game.World.Input.TapKey(Key.Escape);
        game.RunFrames(2);
        Assert.False(GameplayControl.instance.isPaused);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.True(game.World.Input.PointerLocked);

        GameplayControl.instance.LevelClear();
        game.World.Input.TapKey(Key.Escape);
        game.RunFrames(2);
        Assert.False(GameplayControl.instance.isPaused);
    }

    [Fact]
    public void Tab_FreesThePointer_SoTheOnScreenFireButtonCanBeClicked()
    {
        MainMenuUI.levelIndex = 0;
        MainMenuUI.ModeIndex = 0;
        using var game = new TestGame(startScene: SceneIndex.Gameplay);
        // Not the first play: the controls show instead of the tutorial.
        game.Store.SetInt("FirstStart1", 1);
        game.RunSeconds(1.5f);
        Assert.True(game.World.UI.Click(GameplayControl.instance!.StartBtn.Name));
        game.RunFrames(2);
        Assert.True(game.World.Input.PointerLocked);

        game.World.Input.TapKey(Key.Tab);
        game.RunFrames(1);
        Assert.False(game.World.Input.PointerLocked);

        var fire = game.World.Objects.Find("FireButton")!.GetComponent<RectTransform>()!.ScreenRect;
        game.World.Input.SetMousePosition(new System.Numerics.Vector2(fire.X + fire.Width / 2, fire.Y + fire.Height / 2));
        game.World.Input.SetMouseButton(MouseButton.Left, true);
        game.RunFrames(1);
        game.World.Input.SetMouseButton(MouseButton.Left, false);
        game.RunFrames(2);
        Assert.Equal("Bullet: 4/5", game.World.UI.TextOf("BulletCountText"));

        game.World.Input.TapKey(Key.Tab);
        game.RunFrames(1);
        Assert.True(game.World.Input.PointerLocked);
    }
}
