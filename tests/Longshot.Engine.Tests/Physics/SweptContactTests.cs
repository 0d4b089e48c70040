using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Physics;

public class SweptContactTests
{
    /// <summary>Writes its physics steps and the notices it hears into one list, to show their order.</summary>
    private sealed class StepAndNoticeRecorder : Component
    {
        public List<string> Events { get; } = new();

        protected internal override void FixedUpdate() => Events.Add("step");

        protected internal override void OnTriggerEnter(Collider other) => Events.Add("trigger " + other.Name);

        protected internal override void OnCollisionEnter(Collision collision) => Events.Add("contact " + collision.Collider.Name);
    }

    /// <summary>A small sphere on a kinematic body at <paramref name="at"/>, sweeping its moves unless told not to.</summary>
    private static (GameObject Mover, SphereCollider Tip, ContactRecorder Heard) Mover(PhysicsScene scene, Vector3 at, bool sweeps = true,
        bool solid = true, float radius = 0.05f)
    {
        var mover = scene.World.CreateObject("Mover");
        mover.Transform.Position = at;
        var tip = mover.AddComponent<SphereCollider>();
        tip.Radius = radius;
        tip.IsTrigger = !solid;
        PhysicsScene.MakeBody(mover, kinematic: true).SweepContacts = sweeps;
        return (mover, tip, mover.AddComponent<ContactRecorder>());
    }

    /// <summary>Moves <paramref name="mover"/> by its transform, <paramref name="step"/> per frame, for <paramref name="frames"/> frames.</summary>
    private static void Fly(PhysicsScene scene, GameObject mover, Vector3 step, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            mover.Transform.Position += step;
            scene.RunFrames(1);
        }
    }

    [Fact]
    public void SweptMove_ReachesEveryColliderOnItsPath_TriggersToo_InOrder_AndTellsBothSides()
    {
        using var scene = new PhysicsScene();
        var bone = scene.Box("Bone", new Vector3(0f, 0f, -5f), new Vector3(0.3f, 0.3f, 0.3f), layer: 13, trigger: true);
        PhysicsScene.MakeBody(bone, kinematic: true);
        var boneHeard = bone.AddComponent<ContactRecorder>();
        var wall = scene.Box("Wall", new Vector3(0f, 0f, -9f), new Vector3(4f, 4f, 0.5f));
        var wallHeard = wall.AddComponent<ContactRecorder>();
        var (mover, _, heard) = Mover(scene, Vector3.Zero);
        scene.RunSeconds(0.1f);

        Fly(scene, mover, new Vector3(0f, 0f, -0.25f), 48);

        Assert.Equal(["Bone", "Wall"], heard.Notices);
        Assert.Equal(["Mover"], boneHeard.Notices);
        Assert.Equal(["Mover"], wallHeard.Notices);
        // The bone's near face is at z = -4.85: the contact is there, and its normal points back at the mover.
        Assert.Equal(-4.85f, heard.Contacts[0].Point.Z, 2);
        Assert.True(Vector3.Dot(heard.Contacts[0].Normal, Vector3.UnitZ) > 0.99f, $"normal {heard.Contacts[0].Normal}");
        Assert.True(Vector3.Dot(boneHeard.Contacts[0].Normal, -Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void OneLongMove_ThroughAThinCollider_StillReachesIt()
    {
        using var scene = new PhysicsScene();
        scene.Box("Sheet", new Vector3(0f, 0f, -3f), new Vector3(1f, 1f, 0.02f), trigger: true);
        var (mover, _, heard) = Mover(scene, Vector3.Zero);
        scene.RunSeconds(0.1f);

        Fly(scene, mover, new Vector3(0f, 0f, -6f), 1);
        scene.RunSeconds(0.1f);

        Assert.Equal(["Sheet"], heard.Notices);
    }

    [Theory]
    [InlineData(false, true, 0)]   // the body does not sweep
    [InlineData(true, false, 0)]   // only solid colliders sweep: a trigger overlaps, it does not strike
    [InlineData(true, true, 1)]
    public void OnlyASweepingBodysSolidColliders_MakeContacts(bool sweeps, bool solid, int contacts)
    {
        using var scene = new PhysicsScene();
        var head = scene.Box("Head", new Vector3(0f, 0f, -3f), new Vector3(0.3f, 0.3f, 0.3f), trigger: true);
        var headHeard = head.AddComponent<ContactRecorder>();
        var (mover, _, heard) = Mover(scene, Vector3.Zero, sweeps, solid);
        scene.RunSeconds(0.1f);

        Fly(scene, mover, new Vector3(0f, 0f, -0.2f), 30);

        Assert.Equal(contacts, heard.Notices.Count);
        Assert.Equal(contacts, headHeard.Notices.Count);
    }

    [Fact]
    public void AMoveStartingInside_DoesNotReachThatCollider_LeavingAndComingBackDoes()
    {
        using var scene = new PhysicsScene();
        scene.Box("Room", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var (mover, _, heard) = Mover(scene, Vector3.Zero);
        scene.RunSeconds(0.1f);

        Fly(scene, mover, new Vector3(0f, 0f, -0.1f), 10);
        Assert.Empty(heard.Notices);
        Fly(scene, mover, new Vector3(0f, 0f, -0.1f), 10);
        Assert.Empty(heard.Notices);

        Fly(scene, mover, new Vector3(0f, 0f, 0.1f), 20);
        Assert.Equal(["Room"], heard.Notices);
    }

    [Fact]
    public void IgnoredLayers_MakeNoContact()
    {
        using var scene = new PhysicsScene();
        scene.Box("Glass", new Vector3(0f, 0f, -2f), new Vector3(1f, 1f, 0.1f), layer: 9);
        scene.Physics.IgnoreLayerCollision(0, 9);
        var (mover, _, heard) = Mover(scene, Vector3.Zero);
        scene.RunSeconds(0.1f);

        Fly(scene, mover, new Vector3(0f, 0f, -0.5f), 8);

        Assert.Empty(heard.Notices);
    }

    [Fact]
    public void AScriptSwitchingTheMoverOff_AtTheFirstContact_LeavesTheRestOfTheMoveUntold()
    {
        using var scene = new PhysicsScene();
        scene.Box("Near", new Vector3(0f, 0f, -2f), new Vector3(1f, 1f, 0.1f), trigger: true);
        var far = scene.Box("Far", new Vector3(0f, 0f, -2.5f), new Vector3(1f, 1f, 0.1f), trigger: true);
        var farHeard = far.AddComponent<ContactRecorder>();
        var (mover, tip, heard) = Mover(scene, Vector3.Zero);
        heard.DisableOnFirst = tip;
        scene.RunSeconds(0.1f);

        // One move crosses both sheets.
        Fly(scene, mover, new Vector3(0f, 0f, -4f), 1);
        Fly(scene, mover, new Vector3(0f, 0f, -0.5f), 4);

        Assert.Equal(["Near"], heard.Notices);
        Assert.Empty(farHeard.Notices);
    }

    [Fact]
    public void ContactNotices_FollowThePhysicsStep_AfterTheTriggerNotices()
    {
        using var scene = new PhysicsScene();
        scene.Box("Box", new Vector3(0f, 0f, -3f), new Vector3(1f, 1f, 1f));
        var (mover, _, _) = Mover(scene, Vector3.Zero);
        // A wide trigger around the tip, as the kill-cam bullet carries.
        mover.AddComponent<SphereCollider>().IsTrigger = true;
        var recorder = mover.AddComponent<StepAndNoticeRecorder>();
        scene.RunSeconds(0.1f);
        recorder.Events.Clear();

        // One move ends inside the box: the trigger overlaps it and the tip's sweep reaches it in the same step.
        Fly(scene, mover, new Vector3(0f, 0f, -3f), 1);
        if (recorder.Events.Count == 0)
            scene.RunUntil(() => recorder.Events.Count > 0, 6, "a physics step");

        Assert.Equal(["step", "trigger Box", "contact Box"], recorder.Events);
    }

    [Fact]
    public void ASweepingPart_NeverStrikesTheThingItIsPartOf_ButStrikesOthers()
    {
        using var scene = new PhysicsScene();
        var carrier = scene.World.CreateObject("Carrier");
        carrier.AddComponent<SphereCollider>().IsTrigger = true;
        PhysicsScene.MakeBody(carrier, kinematic: true);
        var tip = scene.World.CreateObject("Tip", carrier.Transform);
        tip.AddComponent<SphereCollider>().Radius = 0.05f;
        PhysicsScene.MakeBody(tip, kinematic: true).SweepContacts = true;
        var heard = tip.AddComponent<ContactRecorder>();
        scene.Box("Stranger", new Vector3(0f, 0f, -4f), new Vector3(1f, 1f, 0.2f), trigger: true);
        scene.RunSeconds(0.1f);

        // The carrier moves on ahead, then the tip runs through it and on to the stranger.
        Fly(scene, carrier, new Vector3(0f, 0f, -1.5f), 1);
        tip.Transform.Position = new Vector3(0f, 0f, 0f);
        Fly(scene, tip, new Vector3(0f, 0f, -0.5f), 10);

        Assert.Equal(["Stranger"], heard.Notices);
    }

    [Fact]
    public void AMove_IsSweptThroughTheWorldAsItsScriptsLeftIt_BeforeTheStepMovesAnything()
    {
        using var scene = new PhysicsScene();
        // Moved far by its transform in the same frame as the mover: the sweep must see it where it now stands.
        var target = scene.Box("Target", new Vector3(50f, 0f, 0f), new Vector3(0.4f, 0.4f, 0.4f), trigger: true);
        PhysicsScene.MakeBody(target, kinematic: true);
        // About to be thrown out of the way by the step: the sweep must see it where it was when the move was made.
        var thrown = scene.Box("Thrown", new Vector3(0f, 0f, -6f), new Vector3(0.4f, 0.4f, 0.4f));
        var thrownBody = PhysicsScene.MakeBody(thrown, gravity: false);
        var (mover, _, heard) = Mover(scene, Vector3.Zero);
        scene.RunSeconds(0.1f);

        target.Transform.Position = new Vector3(0f, 0f, -3f);
        thrownBody.Velocity = new Vector3(400f, 0f, 0f);
        mover.Transform.Position = new Vector3(0f, 0f, -8f);
        scene.RunUntil(() => heard.Notices.Count >= 2, 6, "both contacts");

        Assert.Equal(["Target", "Thrown"], heard.Notices);
    }
}
