using System.Numerics;

using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The soldier's animation clips, written against <see cref="HumanoidBones"/>.</summary>
public static class SoldierClips
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Standing at ease: a slow breath through the spine and head and a faint sway of the arms.</summary>
    public static ProceduralClip Idle { get; } = EvaluateIdle;

    /// <summary>A walk in place: legs swing opposite each other with the knees bending on the back swing, arms counter-swing, hips bob.</summary>
    public static ProceduralClip Walk { get; } = EvaluateWalk;

    /// <summary>Seconds per breath in <see cref="Idle"/>.</summary>
    public const float BreathPeriod = 4f;

    /// <summary>Seconds per full stride (two steps) in <see cref="Walk"/>.</summary>
    public const float StridePeriod = 1.1f;

    private static void EvaluateIdle(float time, BonePose pose)
    {
        float breath = MathF.Sin(time * Tau / BreathPeriod);
        pose.SetRotation(HumanoidBones.Spine, pitch: 1.5f * breath);
        pose.SetRotation(HumanoidBones.Head, pitch: -1f * breath, yaw: 2f * MathF.Sin(time * Tau / (BreathPeriod * 2.5f)));
        pose.SetOffset(HumanoidBones.Hips, new Vector3(0f, 0.005f * breath, 0f));
        pose.SetRotation(HumanoidBones.UpperArmL, pitch: 2f * breath, roll: -2f);
        pose.SetRotation(HumanoidBones.UpperArmR, pitch: 2f * breath, roll: 2f);
        pose.SetRotation(HumanoidBones.LowerArmL, pitch: 2f);
        pose.SetRotation(HumanoidBones.LowerArmR, pitch: 2f);
    }

    private static void EvaluateWalk(float time, BonePose pose)
    {
        float phase = time * Tau / StridePeriod;
        float swing = MathF.Sin(phase);
        const float LegSwing = 28f;
        const float KneeBend = 40f;
        // The rifle in both hands keeps the arms close.
        const float ArmSwing = 5f;

        pose.SetRotation(HumanoidBones.UpperLegL, pitch: LegSwing * swing);
        pose.SetRotation(HumanoidBones.UpperLegR, pitch: -LegSwing * swing);
        // A knee bends back (negative pitch) while its leg travels forward, and stays straight otherwise.
        float bendL = MathF.Max(0f, MathF.Cos(phase));
        float bendR = MathF.Max(0f, -MathF.Cos(phase));
        pose.SetRotation(HumanoidBones.LowerLegL, pitch: -KneeBend * bendL);
        pose.SetRotation(HumanoidBones.LowerLegR, pitch: -KneeBend * bendR);

        pose.SetRotation(HumanoidBones.UpperArmL, pitch: -ArmSwing * swing);
        pose.SetRotation(HumanoidBones.UpperArmR, pitch: ArmSwing * swing);
        pose.SetRotation(HumanoidBones.LowerArmL, pitch: 3f * MathF.Max(0f, -swing));
        pose.SetRotation(HumanoidBones.LowerArmR, pitch: 3f * MathF.Max(0f, swing));

        // Two bobs per stride: highest as the legs pass under the body, lowest at full stride.
        pose.SetOffset(HumanoidBones.Hips, new Vector3(0f, 0.03f * MathF.Abs(MathF.Cos(phase)) - 0.015f, 0f));
        pose.SetRotation(HumanoidBones.Hips, pitch: 0f, yaw: 4f * swing);
        pose.SetRotation(HumanoidBones.Spine, pitch: 3f, yaw: -6f * swing);
    }
}
