/*
 * Runs WindowWatch through tables of successive looks, each a change count that may be null plus a
 * width and height, and compares the answers with the expected flags.
 */
using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Window;

public sealed class WindowWatchTests
{
    public static TheoryData<string, (int? Changes, int Width, int Height)[], bool[]> Looks => new()
    {
        { "first look, then nothing new", [(0, 800, 600), (0, 800, 600), (0, 800, 600)], [true, false, false] },
        { "moved", [(0, 800, 600), (1, 800, 600), (1, 800, 600)], [true, true, false] },
        { "resized, not moved", [(3, 800, 600), (3, 801, 600), (3, 801, 601), (3, 801, 601)], [true, true, true, false] },
        { "no hook: every look", [(null, 800, 600), (null, 800, 600)], [true, true] },
        { "hook lost, then back", [(2, 800, 600), (null, 800, 600), (2, 800, 600), (2, 800, 600)], [true, true, true, false] },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Changed_SaysSoOnlyWhenTheWindowMayHaveMovedOrResized(string name, (int? Changes, int Width, int Height)[] looks, bool[] expected)
    {
        // One watch serves the whole row, because each answer depends on the look before it. In
        // the last row the count returns as 2, the same as before the null, and that look must
        // still report a change.
        var watch = new WindowWatch();
        var seen = looks.Select(l => watch.Changed(l.Changes, l.Width, l.Height)).ToArray();
        Assert.True(expected.SequenceEqual(seen), $"{name}: {string.Join(", ", seen)}");
    }
}
