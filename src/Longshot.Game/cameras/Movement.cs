using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Two sliders move a camera in and out and turn its pivot; each physics step closes a tenth of the gap, so the
/// motion eases out. Angles blend component by component, without wrapping.
/// </summary>
public sealed class Movement : Component
{
    public const float Ease = 0.1f;

    public UISlider moveSlider = null!;
    public UISlider rotateSlider = null!;
    public Transform pivot = null!;

    private Vector3 newPos;
    private Vector3 newRot;
    private Vector3 _pivotAngles;

    protected override void Start()
    {
        newPos = Transform.LocalPosition;
        _pivotAngles = pivot.EulerAngles;
        newRot = _pivotAngles;
    }

    protected override void FixedUpdate()
    {
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, newPos, Ease);
        // Kept as numbers rather than read back from the rotation, which would wrap them and turn the long way.
        _pivotAngles = Vector3.Lerp(_pivotAngles, newRot, Ease);
        pivot.EulerAngles = _pivotAngles;
    }

    public void moveCam() => newPos.Z = -moveSlider.Value;

    public void rotateCam() => newRot.Y = rotateSlider.Value;
}
