using Longshot.Proof;

namespace Longshot.Game.Tests;

/// <summary>The short form of the scene-load harness, in a process of its own so no other test's memory counts.</summary>
public class SceneLoadHarnessTests
{
    [Fact]
    public void LoadingTheLevelAndTheMenuOverAndOver_KeepsMemoryAndFilesFlat()
    {
        var info = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Longshot.Proof.dll"));
        foreach (string arg in new[] { "scenes", "--loads", "150" })
            info.ArgumentList.Add(arg);

        var (exitCode, stdout, stderr) = GameProcess.Run(info);

        Assert.True(exitCode == 0, stdout + stderr);
        Assert.Contains("scenes: 150 loads of the gameplay scene", stdout, StringComparison.Ordinal);
        Assert.Contains("error lines 0", stdout, StringComparison.Ordinal);
    }
}
