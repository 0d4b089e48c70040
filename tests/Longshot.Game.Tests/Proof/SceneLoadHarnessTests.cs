using Longshot.Proof;

namespace Longshot.Game.Tests;

/// <summary>The short form of the scene-load harness, in a process of its own so no other test's memory counts.</summary>
public class SceneLoadHarnessTests
{
    [Fact]
    public void LoadingTheLevelAndTheMenuOverAndOver_KeepsMemoryAndFilesFlat()
    {
        var (exitCode, stdout, stderr) = ProofProcess.Run("scenes", "--loads", "150");

        Assert.True(exitCode == 0, stdout + stderr);
        Assert.Contains("scenes: 150 loads of the gameplay scene", stdout, StringComparison.Ordinal);
        Assert.Contains("error lines 0", stdout, StringComparison.Ordinal);
    }
}
