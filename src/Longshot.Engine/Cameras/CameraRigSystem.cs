namespace Longshot.Engine;

/// <summary>
/// The world's virtual cameras and rigs. Once a frame, after the after-frame steps (so targets have moved),
/// every virtual camera takes its pose and every rig picks its live camera. Real time throughout: the
/// kill cam's slow motion and a paused game still get a moving view.
/// </summary>
public sealed class CameraRigSystem
{
    private readonly GameClock _clock;
    private readonly List<VirtualCamera> _virtualCameras = new();
    private readonly List<CameraRig> _rigs = new();
    private long _enableCount;

    internal CameraRigSystem(GameClock clock) => _clock = clock;

    /// <summary>Enabled virtual cameras on active objects, in no particular order.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    /// <summary>The camera a rig would show now: highest priority, then most recently enabled.</summary>
    public VirtualCamera? PickLive()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _virtualCameras.Count; i++)
        {
            var v = _virtualCameras[i];
            if (!v.IsActiveAndEnabled)
                continue;
            if (best == null || v.Priority > best.Priority || (v.Priority == best.Priority && v.EnabledStamp > best.EnabledStamp))
                best = v;
        }
        return best;
    }

    internal void Register(VirtualCamera camera)
    {
        camera.EnabledStamp = ++_enableCount;
        if (!_virtualCameras.Contains(camera))
            _virtualCameras.Add(camera);
    }

    internal void Unregister(VirtualCamera camera) => _virtualCameras.Remove(camera);

    internal void Register(CameraRig rig)
    {
        if (!_rigs.Contains(rig))
            _rigs.Add(rig);
    }

    internal void Unregister(CameraRig rig) => _rigs.Remove(rig);

    internal void Resolve()
    {
        float realStep = _clock.UnscaledDeltaTime;
        for (int i = 0; i < _virtualCameras.Count; i++)
            _virtualCameras[i].UpdatePose(realStep);
        if (_rigs.Count == 0)
            return;
        var live = PickLive();
        for (int i = 0; i < _rigs.Count; i++)
            _rigs[i].Resolve(live, realStep);
    }
}
