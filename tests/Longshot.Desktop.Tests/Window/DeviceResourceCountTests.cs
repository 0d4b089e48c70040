/*
 * Opens a window on a gameplay level through the launcher and compares three snapshots of the live
 * resource counts: before the window, at frame 40, and after it has closed. The constructor
 * prepares the level first, with a render scale of one half so that a separate render target is
 * needed.
 */
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Game;
using Longshot.Game.Scenes;
using Longshot.Testing;

namespace Longshot.Desktop.Tests.Window;

/// <summary>The window's count of live device resources: it sees what a level's window loads, and all of it let go at the close.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DeviceResourceCountTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly World _world;

    public DeviceResourceCountTests()
    {
        var log = new Log();
        log.AddSink(_log);
        _world = new World(new WorldOptions { Log = log, Seed = 1 });
        _world.Scope.Enter();
        GameScenes.Register(_world);
        // Below full scale the view is drawn into a render target of its own.
        _world.Store.SetFloat(RenderScaleSetting.Key, 0.5f);
        // Set before the scene is loaded, so that the gameplay scene starts with level index 0.
        MainMenuUI.levelIndex = 0;
        _world.Scenes.LoadSceneNow(SceneIndex.Gameplay);
    }

    public void Dispose() => _world.Dispose();

    [WindowFact]
    public void ALevelsWindow_CountsItsMeshesTexturesShadersTargetsAndFonts_AndLeavesNoneLoadedWhenClosed()
    {
        // A baseline rather than an assumed zero, so resources already counted in this process do
        // not upset the comparison.
        var before = LiveGpuResources.Now;
        GpuResourceCounts? during = null;
        var options = LaunchOptions.Parse(["--width", "1280", "--height", "720"], out string? error) ?? throw new InvalidOperationException(error);

        DesktopLauncher.Run(_world, options, w =>
        {
            if (w.Clock.FrameCount == 40)
            {
                // Taken while the window is still open; it stays null if frame 40 is never
                // reached, which the first assertion catches.
                during = LiveGpuResources.Now;
                w.App.Quit();
            }
        });

        Assert.NotNull(during);
        var open = during.Value;
        Assert.True(open.Meshes > before.Meshes && open.Shaders > before.Shaders && open.Textures > before.Textures, $"the scene's meshes, shaders and patterns are not counted: {open}");
        Assert.True(open.RenderTextures > before.RenderTextures && open.VertexBuffers > before.VertexBuffers && open.Fonts > before.Fonts,
            $"the view's target, the instance buffers or the text faces are not counted: {open}");
        // Every count must return exactly to the baseline, so a single resource left loaded fails
        // the test.
        Assert.Equal(before, LiveGpuResources.Now);
    }
}
