using System.Reflection;
using Longshot.Engine;

namespace Longshot.Game.Tests.Play;

public sealed class GameplaySceneWiringTests
{
    /// <summary>A field added to the level controller and left unwired in the scene shows up here, not as a crash in play.</summary>
    [Fact]
    public void GameplayScene_SetsEveryReferenceOfTheLevelController()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: 2);
        game.RunSeconds(1.1f);
        var control = GameplayControl.instance!;

        var unset = new List<string>();
        foreach (var field in typeof(GameplayControl).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType)
                continue;
            object? value = field.GetValue(control);
            if (value == null || value is Array { Length: 0 })
                unset.Add(field.Name);
        }
        Assert.Empty(unset);
    }
}
