/*
 * Checks that KeyMap gives each game key except None a real device key of its own, and pins chosen
 * pairs to their exact values.
 */
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Raylib_cs;

namespace Longshot.Desktop.Tests.Input;

public sealed class KeyMapTests
{
    [Fact]
    public void EveryGameKey_HasItsOwnDeviceKey()
    {
        var seen = new HashSet<KeyboardKey>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
                continue;
            var device = KeyMap.ToDevice(key);
            Assert.NotEqual(KeyboardKey.Null, device);
            // Add returns false for a device key already in the set, so two game keys on one
            // device key fail here.
            Assert.True(seen.Add(device), $"{key} shares {device} with another key");
        }
    }

    /// <summary>
    /// Both ends of the letters, digits and function keys are pinned, so a range shifted by one
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.LeftShift, KeyboardKey.LeftShift)]
    public void RangesAndNamedKeys_LineUp(Key key, KeyboardKey expected) => Assert.Equal(expected, KeyMap.ToDevice(key));
}
