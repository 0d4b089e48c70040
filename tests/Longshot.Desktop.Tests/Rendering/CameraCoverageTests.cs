using Longshot.Engine;
using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Rendering;

public sealed class CameraCoverageTests
{
    [Theory]
    [InlineData("", 0)]
    [InlineData("Sky", 0)]
    [InlineData("DepthOnly", 0)]
    [InlineData("Sky DepthOnly", 0)] // the player's view and the rifle over it
    [InlineData("Sky Sky", 1)] // the scope over the player's view
    [InlineData("Sky DepthOnly Sky", 2)] // the briefing or kill cam over both
    [InlineData("Sky DepthOnly SolidColor DepthOnly", 2)]
    [InlineData("DepthOnly DepthOnly", 0)]
    public void FirstShown_IsTheLastCameraThatClearsTheScreen(string modes, int expected)
    {
        using var world = new World();
        var cameras = new List<Camera>();
        foreach (string mode in modes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var camera = world.CreateObject(mode).AddComponent<Camera>();
            camera.ClearMode = Enum.Parse<CameraClearMode>(mode);
            cameras.Add(camera);
        }

        Assert.Equal(expected, CameraCoverage.FirstShown(cameras));
    }
}
