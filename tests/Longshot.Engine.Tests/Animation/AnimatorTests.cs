/*
 * Checks Animator on a SoldierBody skeleton: state changes, cross-fades, rest poses, and when it
 * must leave the bones alone. Clips are delegates that write rotations into a pose, and RunFrames
 * advances the world so the animator applies them to the bone transforms. States are requested
 * either once through Play or on each frame through a StateRequester. The frame counts rely on
 * about 60 frames a second: 61 frames bring a state to roughly one second.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Animation;

public class AnimatorTests
{
    private static float Pitch(Quaternion q) => MathUtil.ToEulerDegrees(q).X;

    /// <summary>
    /// The delegate is called anew on each update, so a test can switch states by changing a
    /// captured variable.
    /// </summary>
    private static void PlayEveryFrame(SoldierBody body, Func<string> state) =>
        body.Root.AddComponent<StateRequester>().State = state;

    [Fact]
    public void Play_AskedEveryFrame_KeepsTheStateRunning_AndAChangeStartsTheNewStateFromItsBeginning()
    {
        using var body = new SoldierBody();
        var started = new List<float>();
        // Records only times near the start of the state. If repeated Play calls restarted it, the
        // list would gain an entry per frame instead of the single one expected.
        body.Animator.AddState("Probe", (time, _) => { if (time < 0.02f) started.Add(time); });
        string wanted = "Walk";
        PlayEveryFrame(body, () => wanted);

        body.RunFrames(61);
        Assert.Equal("Walk", body.Animator.CurrentState);
        Assert.InRange(body.Animator.StateTime, 0.95f, 1.02f);

        wanted = "Probe";
        body.RunFrames(30);
        Assert.Equal("Probe", body.Animator.CurrentState);
        Assert.InRange(body.Animator.StateTime, 0.45f, 0.52f);
        Assert.Single(started);

        wanted = "Walk";
        body.RunFrames(2);
        Assert.InRange(body.Animator.StateTime, 0f, 0.04f);
    }

    [Fact]
    public void Clip_TurnsBonesFromTheirRestPose_AndBonesItDoesNotWriteStayAtRest()
    {
        using var body = new SoldierBody();
        var armRest = body[HumanoidBones.UpperArmL].LocalRotation;
        var legRest = body[HumanoidBones.UpperLegL].LocalRotation;
        var nod = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        body.Animator.AddState("Reach", (_, pose) => pose.SetRotation(HumanoidBones.UpperArmL, nod));
        // Walking first moves the legs off their rest pose, so the leg check below shows that a
        // bone the new clip leaves out is put back.
        body.Animator.Play("Walk");
        body.RunFrames(20);

        // With no fade, a single frame is enough to reach the new pose in full.
        body.Animator.CrossFadeTime = 0f;
        body.Animator.Play("Reach");
        body.RunFrames(1);

        // The clip's rotation is multiplied onto the rest rotation, not put in its place. The
        // absolute value is needed because a quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(armRest * nod, body[HumanoidBones.UpperArmL].LocalRotation)) > 0.99999f);
        Assert.True(MathF.Abs(Quaternion.Dot(legRest, body[HumanoidBones.UpperLegL].LocalRotation)) > 0.99999f);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("disable")]
    [InlineData("clear")]
    public void HandedToPhysics_TheAnimatorLeavesTheBonesWhereTheyArePut(string how)
    {
        using var body = new SoldierBody();
        PlayEveryFrame(body, () => "Walk");
        body.RunFrames(20);

        switch (how)
        {
            case "stop": body.Animator.StopPlayback(); break;
            case "disable": body.Animator.Enabled = false; break;
            default: body.Animator.ClearSkeleton(); break;
        }
        // After StopPlayback a further Play request could start the animator again, so the
        // requester is silenced. In the other two cases it keeps asking for Walk, and the bones
        // must still stay put.
        if (how == "stop")
            body.Root.GetComponent<StateRequester>()!.Enabled = false;
        // The ragdoll throws the body about.
        var fallen = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.2f);
        body[HumanoidBones.Spine].LocalRotation = fallen;
        body[HumanoidBones.Hips].LocalPosition = new Vector3(0.4f, 0.1f, -0.3f);
        // Taken after the bones are thrown about, so any later write by the animator breaks the
        // exact comparison.
        var before = body.Pose();

        body.RunFrames(30);

        Assert.Equal(before, body.Pose());
    }

    [Fact]
    public void ClearedSkeleton_StaysUnbound_WhenClearedBeforeTheFirstFrame()
    {
        using var body = new SoldierBody();
        body.Animator.ClearSkeleton();
        body.Animator.Play("Walk");
        var before = body.Pose();

        body.RunFrames(10);

        Assert.Null(body.Animator.Skeleton);
        Assert.Equal(before, body.Pose());
    }

    [Fact]
    public void PausedGame_FreezesTheBody()
    {
        using var body = new SoldierBody();
        body.Animator.Play("Walk");
        body.RunFrames(10);
        body.World.Clock.TimeScale = 0f;
        // This frame runs before the snapshot, so the compared poses both come from a world whose
        // time scale is already zero.
        body.RunFrames(1);
        var frozen = body.Pose();

        body.RunFrames(30);

        Assert.Equal(frozen, body.Pose());
    }

    [Fact]
    public void NewState_CrossFadesFromTheLastPose_OverItsFadeTime()
    {
        using var body = new SoldierBody();
        body.Animator.AddState("Forward", (_, pose) => pose.SetRotation(HumanoidBones.UpperLegL, pitch: 40f));
        body.Animator.AddState("Back", (_, pose) => pose.SetRotation(HumanoidBones.UpperLegL, pitch: -40f));
        body.Animator.CrossFadeTime = 0.2f;
        body.Animator.Play("Forward");
        body.RunFrames(3);
        // Three frames are about 0.05 s, well inside the 0.2 s fade, so the full 40 degrees shows
        // that the first state does not fade in.
        Assert.Equal(40f, Pitch(body[HumanoidBones.UpperLegL].LocalRotation), 2);

        body.Animator.Play("Back");
        body.RunFrames(6);
        // Six frames are about 0.1 s, half the fade, so the leg must be between the two poses. Ten
        // more frames pass the end of the fade.
        Assert.InRange(Pitch(body[HumanoidBones.UpperLegL].LocalRotation), -30f, 30f);

        body.RunFrames(10);
        Assert.Equal(-40f, Pitch(body[HumanoidBones.UpperLegL].LocalRotation), 2);
    }

    [Fact]
    public void UnknownState_IsLoggedOnce_AndTheRunningStateGoesOn()
    {
        using var body = new SoldierBody();
        body.Animator.Play("Idle");
        body.RunFrames(5);
        PlayEveryFrame(body, () => "Crouch");

        body.RunFrames(10);

        Assert.Equal("Idle", body.Animator.CurrentState);
        // Fifteen frames make about 0.25 s. Had the first unknown request restarted Idle, only
        // about 0.17 s would have passed.
        Assert.True(body.Animator.StateTime > 0.2f);
        Assert.Equal(1, body.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("'Crouch'", StringComparison.Ordinal)));
    }

    [Fact]
    public void MissingBones_AreNamedInTheLog_AndTheRestOfTheBodyStillAnimates()
    {
        using var body = new SoldierBody(withLowerArms: false);
        body.Animator.Play("Walk");
        var legRest = body[HumanoidBones.UpperLegL].LocalRotation;

        body.RunFrames(15);

        Assert.Contains(body.Log.Entries, e => e.Level == LogLevel.Warning
            && e.Message.Contains("LowerArm.L", StringComparison.Ordinal) && e.Message.Contains("LowerArm.R", StringComparison.Ordinal));
        // A dot product under 0.999 means the leg has turned more than about 5 degrees from rest.
        Assert.True(MathF.Abs(Quaternion.Dot(legRest, body[HumanoidBones.UpperLegL].LocalRotation)) < 0.999f);
    }
}
