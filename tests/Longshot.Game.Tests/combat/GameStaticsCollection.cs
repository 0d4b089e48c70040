namespace Longshot.Game.Tests.Combat;

/// <summary>The game's statics (the level controller, the player, the kill-cam target) are process-wide: these tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
