using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Puts an active copy of the player template where this object stands, as soon as it is created.</summary>
public sealed class PlayerSpawn : Component
{
    public GameObject player = null!;

    protected override void Awake()
    {
        var copy = World.Instantiate(player, Transform.Position, Transform.Rotation);
        copy.SetActive(true);
    }
}
