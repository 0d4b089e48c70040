using Longshot.Engine;

namespace Longshot.Game.Tests.Menus;

/// <summary>The real main menu scene in a test world: a returning player's unless told otherwise, on a machine that gets no unlock offer.</summary>
internal static class MenuGame
{
    public static TestWorld Start(bool firstVisit = false, int memoryMegabytes = MainMenuUI.UnlockOfferMinMemoryMegabytes, bool online = false,
        Action<TestWorld>? prepare = null, IUrlLauncher? links = null)
    {
        var device = new DeviceOptions { SystemMemoryMegabytes = memoryMegabytes, NetworkReachable = online, UrlLauncher = links };
        return TestGame.Start(SceneIndex.MainMenu, device: device, prepare: game =>
        {
            if (!firstVisit)
                game.Store.SetInt("FirstStart", 1);
            prepare?.Invoke(game);
        });
    }

    public static MainMenuUI Menu => MainMenuUI.instance ?? throw new InvalidOperationException("no main menu");

    public static GunsManager Guns => GunsManager.instance ?? throw new InvalidOperationException("no gun choice");

    public static bool Shown(TestWorld game, string name) => game.World.Objects.Find(name) != null;
}
