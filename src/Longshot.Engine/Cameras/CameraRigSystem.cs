using System.Numerics;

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

    /// <summary>Jolts from impulse sources; a new one past the limit replaces the oldest.</summary>
    private readonly ShakeSignal[] _impulses = new ShakeSignal[MaxImpulses];
    private readonly float[] _impulseElapsed = new float[MaxImpulses];
    private readonly Random _impulseRandom;
    private int _nextImpulse;

    public const int MaxImpulses = 8;

    internal CameraRigSystem(GameClock clock, Random random)
    {
        _clock = clock;
        _impulseRandom = random;
    }

    /// <summary>The sum of the running jolts this frame, added to every rig's camera position.</summary>
    public Vector3 ImpulseOffset { get; private set; }

    internal void AddImpulse(ShakeSignal signal)
    {
        _impulses[_nextImpulse] = signal;
        _impulseElapsed[_nextImpulse] = 0f;
        _nextImpulse = (_nextImpulse + 1) % MaxImpulses;
    }

    private Vector3 SampleImpulses(float realStep)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < MaxImpulses; i++)
        {
            if (!(_impulseElapsed[i] < _impulses[i].Duration))
                continue;
            _impulseElapsed[i] += realStep;
            sum += _impulses[i].Sample(_impulseElapsed[i], _impulseRandom);
        }
        return sum;
    }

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
        ImpulseOffset = SampleImpulses(realStep);
        if (_rigs.Count == 0)
            return;
        var live = PickLive();
        for (int i = 0; i < _rigs.Count; i++)
            _rigs[i].Resolve(live, realStep, ImpulseOffset);
    }
}
