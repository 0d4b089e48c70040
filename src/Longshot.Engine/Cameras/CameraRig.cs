using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Sits on a real <see cref="Camera"/>'s object and puts that camera where the live
/// <see cref="VirtualCamera"/> is: the highest priority among enabled ones, the most recently enabled on a
/// tie. With no virtual camera the real camera is left alone. A change of live camera cuts, or with a
/// <see cref="BlendTime"/> eases over that many seconds of real time from wherever the real camera was. Jolts of
/// <see cref="CameraImpulseSource"/>s shake it about that pose.
/// </summary>
public sealed class CameraRig : Component
{
    private Camera? _camera;
    private bool _warnedNoCamera;
    private float _blendTime;
    private float _blendElapsed;
    private bool _blending;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation;
    private float _fromFieldOfView;

    /// <summary>Seconds of real time to ease from one live camera to the next; 0 cuts.</summary>
    public float BlendTime
    {
        get => _blendTime;
        set => _blendTime = CameraValues.NonNegativeSeconds(value, this, nameof(BlendTime));
    }

    /// <summary>The virtual camera shown now, or null when there is none.</summary>
    public VirtualCamera? LiveCamera { get; private set; }

    public bool IsBlending => _blending;

    protected internal override void OnEnable() => World.CameraRigs.Register(this);

    protected internal override void OnDisable() => World.CameraRigs.Unregister(this);

    internal void Resolve(VirtualCamera? live, float realStep, Vector3 impulse)
    {
        var previous = LiveCamera;
        LiveCamera = live;
        if (live == null)
        {
            _blending = false;
            return;
        }

        var camera = FindCamera();
        var t = Transform;
        if (live != previous)
        {
            // The first camera ever shown is a cut: there is no earlier view to ease from.
            _blending = previous != null && _blendTime > 0f;
            _blendElapsed = 0f;
            _fromPosition = t.Position;
            _fromRotation = t.Rotation;
            _fromFieldOfView = camera?.FieldOfView ?? live.FieldOfView;
        }

        var target = live.Transform;
        var position = target.Position;
        var rotation = target.Rotation;
        float fieldOfView = live.FieldOfView;
        if (_blending)
        {
            _blendElapsed += realStep;
            float k = MathUtil.Clamp01(_blendElapsed / _blendTime);
            k = k * k * (3f - 2f * k);
            position = Vector3.Lerp(_fromPosition, position, k);
            rotation = Quaternion.Slerp(_fromRotation, rotation, k);
            fieldOfView = _fromFieldOfView + (fieldOfView - _fromFieldOfView) * k;
            if (_blendElapsed >= _blendTime)
                _blending = false;
        }

        t.SetPositionAndRotation(position + impulse, rotation);
        if (camera != null)
            camera.FieldOfView = fieldOfView;
    }

    private Camera? FindCamera()
    {
        if (_camera != null && !_camera.IsDestroyed)
            return _camera;
        _camera = GetComponent<Camera>();
        if (_camera == null && !_warnedNoCamera)
        {
            _warnedNoCamera = true;
            World.Log.Warning($"CameraRig on '{Name}' has no Camera on its object; it moves the object but sets no field of view");
        }
        return _camera;
    }

    protected internal override void OnCloned()
    {
        _camera = null;
        _warnedNoCamera = false;
        _blending = false;
        LiveCamera = null;
    }
}
