/*
 * Checks the shape of the procedural walk and idle clips by calling them directly with a time,
 * without an animator or any frames. Sample binds a bare skeleton, evaluates the clip at even
 * steps and collects one bone's pitch and offset, and the tests then compare extremes and symmetry
 * over one period.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Game.Tests.Combat;

public sealed class SoldierClipsTests
{
    /// <summary>Evaluates <paramref name="clip"/> at evenly spaced times and reads one bone's pitch and move.</summary>
    private static List<(float Pitch, Vector3 Offset)> Sample(ProceduralClip clip, string bone, float seconds, int samples)
    {
        using var test = new TestWorld();
        var root = test.World.CreateObject("Soldier");
        // The bones hang flat under the root, which is enough because the pose is read bone by
        // bone and not through world transforms.
        foreach (var name in HumanoidBones.All)
            test.World.CreateObject(name, root.Transform);
        var pose = new BonePose(Skeleton.Bind(root.Transform, HumanoidBones.All));
        Assert.True(pose.Skeleton.TryGetIndex(bone, out int index));
        var result = new List<(float, Vector3)>();
        for (int i = 0; i < samples; i++)
        {
            // One pose serves all samples, so without the reset anything the clip does not
            // overwrite would carry over from the sample before.
            pose.Reset();
            // Times run from 0 up to, but not including, the full period: with 66 samples the last
            // is at 65/66, so the end of a cycle is not counted as well as its start.
            clip(seconds * i / samples, pose);
            result.Add((MathUtil.ToEulerDegrees(pose.RotationAt(index)).X, pose.OffsetAt(index)));
        }
        return result;
    }

    private static List<float> Pitches(ProceduralClip clip, string bone, float seconds, int samples) =>
        Sample(clip, bone, seconds, samples).ConvertAll(s => s.Pitch);

    [Fact]
    public void Walk_SwingsTheLegsOppositeEachOther_AndBendsTheKneesBackOnly()
    {
        var left = Pitches(SoldierClips.Walk, HumanoidBones.UpperLegL, SoldierClips.StridePeriod, 66);
        var right = Pitches(SoldierClips.Walk, HumanoidBones.UpperLegR, SoldierClips.StridePeriod, 66);
        var knee = Pitches(SoldierClips.Walk, HumanoidBones.LowerLegL, SoldierClips.StridePeriod, 66);

        // Over one stride each leg goes well forward and well back.
        Assert.True(left.Max() > 20f && left.Min() < -20f, $"left leg ranged {left.Min()}..{left.Max()}");
        // The legs mirror each other at each instant, so a left pitch of 25 needs -25 on the right
        // in the same sample.
        for (int i = 0; i < left.Count; i++)
            Assert.Equal(-left[i], right[i], 2);
        Assert.True(knee.Min() < -30f, "the knee should bend back");
        Assert.True(knee.Max() <= 0.01f, "a knee never bends forward");
    }

    [Fact]
    public void Idle_BreathesGently_AndOnlySwaysTheHips()
    {
        var spine = Pitches(SoldierClips.Idle, HumanoidBones.Spine, SoldierClips.BreathPeriod, 240);
        var hips = Sample(SoldierClips.Idle, HumanoidBones.Hips, SoldierClips.BreathPeriod, 240);

        // The breath is judged by its spread and not by its absolute pitch, so a constant lean of
        // the spine would not count as breathing.
        Assert.InRange(spine.Max() - spine.Min(), 1f, 6f);
        Assert.All(hips, h => Assert.True(h.Offset.Length() < 0.02f, $"the hips moved {h.Offset}"));
    }
}
