namespace Longshot.Desktop.Tests.Window;

/// <summary>
/// The scene-load harness in the real window, in a process of its own so only its own memory and device resources
/// count: a mesh, texture, shader or render target made per load and never let go shows as growth.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowSceneLoadTests
{
    [WindowFact]
    public void LoadingTheLevelAndTheMenuOverAndOver_InTheWindow_KeepsDeviceResourcesMemoryAndFilesFlat()
    {
        // Three levels, so every mesh and text size they need is made before the warm-up gauge.
        var (exitCode, output) = GameProgram.RunAssembly("Longshot.Proof.dll", TimeSpan.FromMinutes(4),
            "scenes-window", "--loads", "30", "--warmup", "12", "--levels", "3");

        Assert.True(exitCode == 0, output);
        Assert.Contains("scenes: 30 loads of the gameplay scene in the window", output, StringComparison.Ordinal);
        Assert.Matches(@"device after\s+30 loads meshes [1-9]\d*, textures [1-9]\d*, shaders [1-9]\d*, render textures [01], .*\(flat;", output);
        Assert.Contains("error lines 0", output, StringComparison.Ordinal);
    }
}
