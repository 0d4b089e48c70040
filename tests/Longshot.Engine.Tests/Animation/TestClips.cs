namespace Longshot.Engine.Tests.Animation;

/// <summary>Two plain clips for driving a test body: a stride of the legs and arms, and a breath of the spine.</summary>
internal static class TestClips
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Legs swing opposite each other once a second; the lower arms bend with them.</summary>
    public static void Walk(float time, BonePose pose)
    {
        float swing = MathF.Sin(time * Tau);
        pose.SetRotation(HumanoidBones.UpperLegL, pitch: 30f * swing);
        pose.SetRotation(HumanoidBones.UpperLegR, pitch: -30f * swing);
        pose.SetRotation(HumanoidBones.LowerArmL, pitch: 10f + 5f * swing);
        pose.SetRotation(HumanoidBones.LowerArmR, pitch: 10f - 5f * swing);
    }

    /// <summary>The spine leans a little forward and back every four seconds.</summary>
    public static void Idle(float time, BonePose pose) =>
        pose.SetRotation(HumanoidBones.Spine, pitch: 2f * MathF.Sin(time * Tau / 4f));
}
