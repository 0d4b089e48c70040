using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Sends a jolt to every camera rig: while it lasts, each rig's camera is shaken about the pose of its live virtual
/// camera. The jolt is a fading shake of <see cref="Amplitude"/> world units at <see cref="Frequency"/> turns a second,
/// in real time like the rest of the rig.
/// </summary>
public sealed class CameraImpulseSource : Component
{
    public float Duration { get; set; } = 0.4f;
    public float Amplitude { get; set; } = 0.15f;
    public int Frequency { get; set; } = 12;

    /// <summary>Starts one jolt with this source's settings.</summary>
    public void GenerateImpulse()
    {
        if (!(Duration > 0f) || !float.IsFinite(Amplitude))
        {
            World.Log.Warning($"CameraImpulseSource on '{Name}': a jolt of {Duration} s and {Amplitude} units shakes nothing");
            return;
        }
        World.CameraRigs.AddImpulse(new ShakeSignal(Duration, new Vector3(Amplitude), Frequency, 90f, fadeOut: true));
    }
}
