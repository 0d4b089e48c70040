using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Builds the dead-enemy dolly rig, inactive: the kill cam places it at the body and switches it on. It holds the
/// track the dolly camera rides, the four shapes the track can take, the dolly camera and the rotation camera.
/// </summary>
public static class DollyRigFactory
{
    private const float RotationRadius = 5f;
    private const float RotationHeight = 3f;

    /// <summary>Path units a second: the rotation camera goes once round its ring in about twelve seconds.</summary>
    private const float RotationSpeed = 8f / 12f;

    public static AnimateDollyTrack Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("DollyRig");
        root.SetActive(false);

        var tracks = new[] { DollyTracks.Sweep(), DollyTracks.Crane(), DollyTracks.PushIn(), DollyTracks.Slide() };
        var shapes = new SmoothPath[tracks.Length];
        for (int i = 0; i < tracks.Length; i++)
        {
            shapes[i] = world.CreateObject("DollyShape" + i, root.Transform).AddComponent<SmoothPath>();
            shapes[i].Waypoints = tracks[i];
        }
        var track = world.CreateObject("DollyTrack", root.Transform).AddComponent<SmoothPath>();

        var dollyCamera = world.CreateObject("DollyVCam", root.Transform).AddComponent<VirtualCamera>();
        dollyCamera.FieldOfView = 45f;
        // Live as soon as the kill cam switches the rig on, before the track's own start sets it again.
        dollyCamera.Priority = AnimateDollyTrack.TrackPriority;
        dollyCamera.AddDolly(track);

        var ring = world.CreateObject("RotationRing", root.Transform).AddComponent<SmoothPath>();
        ring.Waypoints = DollyTracks.Ring(RotationRadius, RotationHeight);
        ring.Looped = true;
        var rotationCamera = world.CreateObject("RotationVCam", root.Transform).AddComponent<VirtualCamera>();
        rotationCamera.FieldOfView = 45f;
        rotationCamera.Priority = 0;
        rotationCamera.AddDolly(ring).Speed = RotationSpeed;

        var animate = root.AddComponent<AnimateDollyTrack>();
        animate.dolly1 = shapes;
        animate.dolly2 = track;
        animate.tracklength = DollyTracks.Lengths(tracks);
        animate.currentCamera = dollyCamera;
        animate.rotationCamera = rotationCamera;
        return animate;
    }
}
