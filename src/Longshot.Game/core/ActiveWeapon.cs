using Longshot.Kit;

namespace Longshot.Game;

/// <summary>The weapon of the player in play, looked up again only when another player rig takes over.</summary>
public sealed class ActiveWeapon
{
    private FPSPlayer? _player;
    private WeaponBehavior? _weapon;

    public WeaponBehavior? Current
    {
        get
        {
            var player = FPSPlayer.instance;
            if (!ReferenceEquals(player, _player))
            {
                _player = player;
                _weapon = player?.GetComponent<WeaponBehavior>();
            }
            return _weapon;
        }
    }
}
