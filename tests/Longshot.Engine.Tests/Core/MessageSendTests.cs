/*
 * Covers sending a named message with an integer argument to the components of one object.
 * SendMessage offers it to enabled IIntMessageReceiver components and returns how many took it,
 * and the tests compare that count with what the receivers recorded. When nobody takes the
 * message, the options decide whether an error is logged.
 */
namespace Longshot.Engine.Tests;

public class MessageSendTests
{
    private sealed class DamageTaker : Component, IIntMessageReceiver
    {
        public int Taken;

        public bool ReceiveMessage(string message, int argument)
        {
            // Returning false for another name tells the sender that the message was not taken.
            if (message != "GetDamage")
                return false;
            Taken += argument;
            return true;
        }
    }

    /// <summary>
    /// Has a method of the right name but is no IIntMessageReceiver, so it may appear in the error
    /// text but must not be called.
    /// </summary>
    private sealed class ThreeArgumentTarget : Component
    {
        public int Calls;

        public void GetDamage(float amount, System.Numerics.Vector3 direction, object hit) => Calls++;
    }

    [Fact]
    public void Message_ReachesEveryEnabledReceiverOnTheObject_WithItsArgument()
    {
        using var game = new TestWorld();
        var soldier = game.World.CreateObject("Soldier");
        var first = soldier.AddComponent<DamageTaker>();
        var second = soldier.AddComponent<DamageTaker>();
        var off = soldier.AddComponent<DamageTaker>();
        off.Enabled = false;

        int taken = soldier.SendMessage("GetDamage", 25);

        Assert.Equal(2, taken);
        Assert.Equal(25, first.Taken);
        Assert.Equal(25, second.Taken);
        Assert.Equal(0, off.Taken);
    }

    [Fact]
    public void RequiredMessage_ThatOnlyAMethodOfOtherArgumentsMatches_IsAnErrorNamingIt_AndCallsNothing()
    {
        using var game = new TestWorld();
        var soldier = game.World.CreateObject("Soldier");
        var target = soldier.AddComponent<ThreeArgumentTarget>();
        // This one would understand the message, but being disabled it must not count as a
        // receiver or hide the error.
        soldier.AddComponent<DamageTaker>().Enabled = false;
        game.ExpectError("GetDamage");

        int taken = soldier.SendMessage("GetDamage", 10);

        Assert.Equal(0, taken);
        Assert.Equal(0, target.Calls);
        var line = Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'Soldier' has no receiver", line.Message);
        // The signature is printed with runtime type names, so float appears as Single.
        Assert.Contains("ThreeArgumentTarget.GetDamage takes (Single, Vector3, Object)", line.Message);
    }

    [Fact]
    public void OptionalMessage_WithNoReceiver_IsQuiet()
    {
        using var game = new TestWorld();
        var crate = game.World.CreateObject("Crate");

        Assert.Equal(0, crate.SendMessage("GetDamage", 10, SendMessageOptions.DontRequireReceiver));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
