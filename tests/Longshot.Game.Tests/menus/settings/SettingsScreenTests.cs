using Longshot.Engine;
using Longshot.Game.Tests.Menus;

namespace Longshot.Game.Tests.Settings;

public sealed class SettingsScreenTests
{
    [Fact]
    public void MenuDialog_OpensTheScreen()
    {
        using var game = MenuGame.Start();
        game.RunFrames(2);
        game.Click("SettingsButton");
        game.RunFrames(1);
        game.PointerClick("AllSettingsButton");
        game.RunFrames(2);
        Assert.True(game.World.UI.IsVisible("SettingsScreen"));
        int objects = game.World.Objects.Objects.Count;
        game.World.UI.Layout();
        int elements = game.World.UI.DrawList.Length;
        game.RunFrames(5);
        game.World.UI.Layout();
        Assert.Equal(objects, game.World.Objects.Objects.Count);
        Assert.Equal(elements, game.World.UI.DrawList.Length);
        Assert.True(elements < 400, elements.ToString());
    }
}
