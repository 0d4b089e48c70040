/*
 * Every shake here is multiplied by the player's shake scale, read when the shake begins, so a
 * changed setting applies from the next one.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Shakes: a jolt from the camera rig's impulse source at the start, and fading tween shakes on call.</summary>
public sealed class CameraShaker : Component
{
    public float effectDuration = 3f;
    public float shakeStrength = 0.5f;
    public int shakeVibrato = 3;
    public float shakeRandomness;

    protected override void Start()
    {
        var source = GetComponent<CameraImpulseSource>();
        if (source == null)
            World.Log.Warning($"CameraShaker on '{Name}' has no impulse source for its opening jolt");
        else
        {
            float amplitude = source.Amplitude;
            // Scaled for this one impulse only: amplitude 2 at scale 0.5 fires at 1, then returns
            // to 2, so the source's later impulses don't inherit the scale.
            source.Amplitude = amplitude * PlayerSettings.ShakeScale(World);
            source.GenerateImpulse();
            source.Amplitude = amplitude;
        }
    }

    /// <summary>
    /// One strength for all three axes: 0.5 at scale 0.5 gives 0.25 on each.
    /// </summary>
    public void DOSHAKERotate() =>
        World.Tweens.ShakeRotation(Transform, effectDuration, new Vector3(shakeStrength * PlayerSettings.ShakeScale(World)), shakeVibrato, shakeRandomness, fadeOut: true);

    public void DOSHAKEPosition() =>
        World.Tweens.ShakePosition(Transform, effectDuration, new Vector3(shakeStrength * PlayerSettings.ShakeScale(World)), shakeVibrato, shakeRandomness, snapping: false, fadeOut: true);

    public void DOSHAKEBOTH()
    {
        // Two separate tweens, begun together rather than in turn.
        DOSHAKEPosition();
        DOSHAKERotate();
    }
}
