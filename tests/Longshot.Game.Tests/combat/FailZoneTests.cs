/*
 * Checks the zone that loses the level when a living soldier enters it. Zone builds a box through
 * FailZoneFactory inside a CombatScene, and each test brings a soldier, a corpse, a plain body or
 * a shot to it. The loss shows first as PlayerKill becoming 1 in the store; the lose panel and the
 * "death" count are checked a few seconds later.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Scenes;
using Longshot.Kit;

namespace Longshot.Game.Tests.Combat;

public sealed class FailZoneTests
{
    /// <summary>
    /// The position is the box's centre: it reaches 2 m to either side in X and Z, and 1 m up and
    /// down.
    /// </summary>
    private static GameObject Zone(CombatScene scene, Vector3 at) =>
        FailZoneFactory.Create(scene.World, new SceneryBox(at, new Vector3(4f, 2f, 4f)), scene.World.CreateObject("Scenery").Transform);

    [Fact]
    public void SoldierWalkingIntoTheZone_LosesTheLevel_AsADeathWould()
    {
        using var scene = new CombatScene(totalEnemies: 3);
        Zone(scene, new Vector3(12f, 1f, -30f));
        scene.Store.SetInt("death", 2);
        var enemy = scene.Soldier(0f, -30f);
        var walker = enemy.GetComponent<CharacterNavigationController>()!;
        walker.movementSpeed = 3f;
        walker.SetDestination(new Vector3(20f, 0f, -30f));

        double reached = scene.RunUntilSeconds(() => scene.Store.GetInt(ProgressKeys.PlayerKill) == 1, 6f, "the loss");
        // The near side is at 12 - 2 = 10 m, which takes about 3.3 s at 3 m/s; the range leaves
        // room for starting up and for the width of the body.
        Assert.InRange(reached, 2.5, 4.5);
        scene.RunSeconds(5.2f);

        Assert.True(scene.Control.losePanel.ActiveSelf);
        Assert.Equal(3, scene.Store.GetInt("death"));
    }

    /// <summary>The last soldier, shot dead at the edge of a zone, falls into it: the level is won all the same.</summary>
    [Fact]
    public void TheLastSoldier_FallingDeadIntoTheZone_DoesNotLoseTheWonLevel()
    {
        using var scene = new CombatScene(totalEnemies: 1);
        // The zone's near side lies half a metre behind the soldier; the shot throws it backward.
        var zone = Zone(scene, new Vector3(0f, 1f, -22.5f)).GetComponent<Collider>()!.Bounds;
        var enemy = scene.Soldier(0f, -20f);
        scene.RunSeconds(0.5f);
        // Proves that standing half a metre in front does not trigger the zone, so a later loss
        // could only come from the fall.
        Assert.Equal(0, scene.Store.GetInt(ProgressKeys.PlayerKill));

        scene.Shoot(enemy, "Head");
        bool fellIn = false;
        for (int frame = 0; frame < scene.FramesFor(10f); frame++)
        {
            scene.RunFrames(1);
            // One ragdoll part inside the bounds on a single frame is enough. The result is
            // asserted below, because a body that fell short would let the test pass without
            // showing anything.
            foreach (var part in enemy.RagdollParts)
                fellIn |= zone.Contains(part.Transform.Position);
        }

        Assert.True(fellIn, "the body did not fall into the zone: the case is not shown");
        Assert.Equal(0, scene.Store.GetInt(ProgressKeys.PlayerKill));
        Assert.True(scene.Control.winPanel.ActiveSelf, "no win panel");
        Assert.False(scene.Control.losePanel.ActiveSelf, "the lose panel opened on a won level");
    }

    /// <summary>
    /// The bodies are alike except for their layer; neighbouring 14 is included to show that the
    /// match is exact.
    /// </summary>
    [Theory]
    [InlineData(13, 1)]
    [InlineData(0, 0)]
    [InlineData(KitLayers.Fighter, 0)]
    [InlineData(14, 0)]
    public void OnlyABodyOnTheEnemyLayer_SetsTheLoss(int layer, int playerKill)
    {
        using var scene = new CombatScene(totalEnemies: 3);
        Zone(scene, new Vector3(10f, 1f, -30f));
        var body = scene.World.CreateObject("Body");
        body.Layer = layer;
        body.Transform.Position = new Vector3(0f, 1f, -30f);
        // Kinematic, so that it stays where the test puts it. It begins 10 m away and is then
        // moved in, which makes the entry happen while the zone is running.
        body.AddComponent<Rigidbody>().IsKinematic = true;
        body.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.5f);

        scene.RunFrames(2);
        body.Transform.Position = new Vector3(10f, 1f, -30f);
        scene.RunSeconds(0.5f);

        Assert.Equal(playerKill, scene.Store.GetInt(ProgressKeys.PlayerKill));
    }

    [Fact]
    public void TheZone_StopsNoShot()
    {
        using var scene = new CombatScene(totalEnemies: 3);
        // The box spans Z from -8 to -12, squarely between the player at the origin and the
        // soldier at -20.
        Zone(scene, new Vector3(0f, 1f, -10f));
        var enemy = scene.Soldier(0f, -20f);

        scene.World.Input.TapMouseButton(MouseButton.Left);
        scene.RunFrames(2);

        Assert.True(enemy.Health < 100f, "the shot through the zone missed the soldier behind it");
    }

    [Fact]
    public void Warning_ShowsWhileASoldierIsNearTheZone()
    {
        using var scene = new CombatScene(totalEnemies: 3);
        Zone(scene, new Vector3(40f, 1f, -30f));
        var enemy = scene.Soldier(0f, -30f);
        var warning = scene.World.Objects.Find("FailZoneWarningText")!.GetComponent<UIText>()!;
        bool shown = false;
        for (int i = 0; i < 60; i++)
        {
            scene.RunFrames(1);
            // Collected over 60 frames, so a text that blinks or fades counts as shown if it is
            // visible on one of them.
            shown |= warning.Color.A > 0f;
        }
        Assert.False(shown, "warned with the soldier 38 m away");

        // The near side is at 40 - 2 = 38, so moving from X 0 to 30 cuts the distance from 38 m to
        // 8 m.
        enemy.Transform.Position = new Vector3(30f, 0f, -30f);
        for (int i = 0; i < 60; i++)
        {
            scene.RunFrames(1);
            shown |= warning.Color.A > 0f;
        }
        Assert.True(shown, "no warning with the soldier 8 m away");
    }
}
