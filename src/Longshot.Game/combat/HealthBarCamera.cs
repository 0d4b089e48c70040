using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>
/// The camera health bars are placed through: the one the player aims through (the scope's while it is up), looked up
/// once a frame. None while the briefing or the kill cam shows another view, so the bars fade out rather than float in
/// the wrong place; where there is no player rig, the camera tagged "MainCamera".
/// </summary>
internal static class HealthBarCamera
{
    private sealed class Cache
    {
        public long Frame = -1;
        public Camera? Camera;
    }

    private static readonly ScopedStatic<Cache?> s_cache = new(sceneLived: true);

    public static Camera? Current(World world)
    {
        var cache = s_cache.Value ??= new Cache();
        long frame = world.Clock.FrameCount;
        if (cache.Frame != frame)
        {
            cache.Frame = frame;
            cache.Camera = Find(world);
        }
        return cache.Camera;
    }

    private static Camera? Find(World world)
    {
        var control = GameplayControl.instance;
        if (control != null && (control.IslastBullet || control.InBriefing))
            return null;
        var controlled = CameraControl.instance;
        if (controlled != null)
        {
            var aim = controlled.AimCamera;
            return aim != null && aim.IsActiveAndEnabled ? aim : null;
        }
        var main = world.Objects.FindWithTag("MainCamera")?.GetComponent<Camera>();
        return main != null && main.IsActiveAndEnabled ? main : null;
    }
}
