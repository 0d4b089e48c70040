using Longshot.Engine;

namespace Longshot.Game.Tests.Play;

/// <summary>Reports "TotalEnemies" from its own first-frame step, which runs after the controller's set-up.</summary>
internal sealed class StartProbe : Component
{
    public Action<int>? Seen;

    protected override void Start() => Seen?.Invoke(World.Store.GetInt("TotalEnemies"));
}
