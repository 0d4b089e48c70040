using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>Gives a player rig the game's side of its scope: the sway, the slider zoom, the recoil and the draw distances; and the kill cam its jolt.</summary>
public static class ScopeRigSetup
{
    /// <summary>A slow figure of eight of a few centimetres: at 100 m it wanders a handful of pixels through the scope.</summary>
    public const float SwayDelta = 0.06f;
    public const float SwayXSpeed = 0.9f;
    public const float SwayYSpeed = 1.4f;

    public const int FarProps = 300;
    public const int NearProps = 50;
    public const int DefaultProps = 150;

    public static void Fit(PlayerRig rig, UISlider zoomSlider)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var sway = rig.Cameras.playerObj.AddComponent<LeftRightMove>();
        sway.delta = SwayDelta;
        sway.Xspeed = SwayXSpeed;
        sway.Yspeed = SwayYSpeed;
        sway.Enabled = false;
        rig.Cameras.sway = sway;

        rig.Root.AddComponent<ScopeZoom>().scope = zoomSlider;
        rig.Cameras.ScopeCamera.GameObject.AddComponent<ScopeRecoil>().weapon = rig.Weapon;
        Cull(rig.Cameras.MainCamera);
        Cull(rig.Cameras.ScopeCamera);
    }

    private static void Cull(Camera camera)
    {
        var culling = camera.GameObject.AddComponent<CameraCulling>();
        culling.far = FarProps;
        culling.near = NearProps;
        culling.defaultFar = DefaultProps;
    }

    /// <summary>The last shot's blast rocks the kill cam as it opens: a short jolt from its impulse source.</summary>
    public static void MuzzleJolt(GameObject killCam)
    {
        ArgumentNullException.ThrowIfNull(killCam);
        var source = killCam.AddComponent<CameraImpulseSource>();
        source.Duration = 0.3f;
        source.Amplitude = 0.05f;
        source.Frequency = 16;
        killCam.AddComponent<CameraShaker>();
    }
}
