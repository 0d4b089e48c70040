/*
 * Checks what a left click does through Damager: it sends an integer "GetDamage" message to the
 * object under the pointer if that object is tagged "Enemy". Stand puts a target in front of the
 * camera, and each test adds a receiver, clicks once, runs a frame and looks at what arrived.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Combat;

public class DamagerTests
{
    /// <summary>
    /// Stands in for a script that accepts one integer: it records the argument of "GetDamage" and
    /// returns false for other messages, so they count as not handled.
    /// </summary>
    private sealed class PowerTaker : Component, IIntMessageReceiver
    {
        public readonly List<int> Taken = new();

        public bool ReceiveMessage(string message, int argument)
        {
            if (message != "GetDamage")
                return false;
            Taken.Add(argument);
            return true;
        }
    }

    private static (TestWorld Game, GameObject Target) Stand(string tag)
    {
        var game = new TestWorld();
        var world = game.World;
        var eye = world.CreateObject("Eye");
        eye.Tag = "MainCamera";
        eye.AddComponent<Camera>();
        var gun = world.CreateObject("Damager");
        gun.AddComponent<AudioSource>();
        var damager = gun.AddComponent<Damager>();
        damager.Power = 40;
        damager.Shot = new AudioClip("shot", new float[64], 44100);
        var target = world.CreateObject("Target");
        target.Tag = tag;
        target.Transform.Position = new Vector3(0f, 0f, -10f);
        target.AddComponent<BoxCollider>();
        game.RunFrames(2);
        // The camera sits at the origin looking down -Z and the target is 10 units ahead, so the
        // screen's centre is the point where a click meets the box.
        game.Input.SetMousePosition(new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f));
        return (game, target);
    }

    [Fact]
    public void ClickOnAnEnemy_SendsItsPowerAsTheOneArgument_AndPlaysTheShot()
    {
        var (game, target) = Stand("Enemy");
        using var _ = game;
        var taker = target.AddComponent<PowerTaker>();
        var source = game.World.Objects.Find("Damager")!.GetComponent<AudioSource>()!;

        game.Input.TapMouseButton(MouseButton.Left);
        game.RunFrames(1);

        Assert.Equal(new[] { 40 }, taker.Taken);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ClickOnASoldier_IsAnErrorNamingEnemyGetDamage_WhichTakesThreeArguments_AndHurtsNoOne()
    {
        var (game, target) = Stand("Enemy");
        using var _ = game;
        var enemy = target.AddComponent<Enemy>();
        game.RunFrames(1);
        // The message carries one integer, which does not fit the three parameters of
        // Enemy.GetDamage; the call is reported instead of made, and health stays at 100.
        game.ExpectError("Enemy.GetDamage takes (Single, Vector3, RaycastHit)");

        game.Input.TapMouseButton(MouseButton.Left);
        game.RunFrames(1);

        Assert.Equal(100f, enemy.Health);
    }

    [Fact]
    public void ClickOnAnythingNotTaggedEnemy_SendsNothing()
    {
        var (game, target) = Stand("Untagged");
        using var _ = game;
        var taker = target.AddComponent<PowerTaker>();

        game.Input.TapMouseButton(MouseButton.Left);
        game.RunFrames(1);

        Assert.Empty(taker.Taken);
    }
}
