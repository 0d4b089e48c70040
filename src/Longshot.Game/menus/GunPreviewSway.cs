using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Turns the gun choice's rifle gently from side to side, in real time, so its finish catches the light.</summary>
public sealed class GunPreviewSway : Component
{
    /// <summary>The heading the sway centres on, in degrees.</summary>
    public float baseYaw = -90f;

    public float swayDegrees = 24f;
    public float secondsPerSway = 9f;

    protected override void Update()
    {
        float phase = (float)(World.Clock.RealTime * MathF.Tau / secondsPerSway);
        Transform.LocalEulerAngles = new System.Numerics.Vector3(6f * MathF.Sin(phase * 0.5f), baseYaw + swayDegrees * MathF.Sin(phase), 0f);
    }
}
