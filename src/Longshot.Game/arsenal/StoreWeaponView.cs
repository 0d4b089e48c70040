using Longshot.Engine;

namespace Longshot.Game;

/// <summary>On the store screen's root: the 3D weapon view stands in the world, so it goes away with the screen.</summary>
public sealed class StoreWeaponView : Component
{
    public GameObject? weaponsMain;

    protected override void OnDisable() => weaponsMain?.SetActive(false);
}
