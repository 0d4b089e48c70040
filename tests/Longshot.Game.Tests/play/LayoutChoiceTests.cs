namespace Longshot.Game.Tests.Play;

public sealed class LayoutChoiceTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(20)]
    public void Pick_UpToIndex20_PlaysTheLevelsOwnLayout(int levelIndex) =>
        Assert.Equal(levelIndex, LayoutChoice.Pick(levelIndex, new Random(7)));

    [Theory]
    [InlineData(21)]
    [InlineData(40)]
    [InlineData(59)]
    public void Pick_PastIndex20_DrawsEveryLayoutFrom4To13_AndNoOther(int levelIndex)
    {
        var random = new Random(3);
        var drawn = new HashSet<int>();
        for (int i = 0; i < 1000; i++)
            drawn.Add(LayoutChoice.Pick(levelIndex, random));

        Assert.Equal(Enumerable.Range(4, 10), drawn.Order());
    }

    private const string Broken0 = "levels/layout-0.json: field 'enemies' is missing";
    private const string Broken3 = "levels/layout-3.json: not JSON";

    public static TheoryData<int, string?[], object?[], int, string?, string?> Cases() => new()
    {
        // An authored layout plays as itself.
        { 2, [null, null, null], [0, 1, 2], 2, null, null },
        // A broken file cannot be played, whatever else there is.
        { 3, [null, null, null, Broken3], [0, 1, 2, null], -1, null, Broken3 },
        // A layout the content does not author plays as layout 0, with one line saying so.
        { 7, [null], [0, 1, null, null, null, null, null, null], 0, "GameplayControl: layout 7 is not authored; playing layout 0", null },
        { 15, [null], [0], 0, "GameplayControl: layout 15 is not authored; playing layout 0", null },
        { -1, [], [0], 0, "GameplayControl: layout -1 is not authored; playing layout 0", null },
        // ...unless layout 0 cannot be played either.
        { 15, [Broken0], [null], -1, "GameplayControl: layout 15 is not authored; playing layout 0", Broken0 },
        { 15, [], [], -1, "GameplayControl: layout 15 is not authored; playing layout 0", "GameplayControl: layout 0 is not authored either" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolve_PlaysTheLayout_LayoutZeroInItsPlace_OrNothing(int index, string?[] faults, object?[] rigs, int layout, string? fallback, string? fault)
    {
        var choice = LayoutChoice.Resolve(index, faults, rigs);

        Assert.Equal(layout, choice.Layout);
        Assert.Equal(layout >= 0, choice.Playable);
        Assert.Equal(fallback, choice.Fallback);
        Assert.Equal(fault, choice.Fault);
    }

    // Layouts 0..4 have files, as shipped; the rest have none.
    private static bool Shipped(int layout) => layout is >= 0 and <= 4;

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 0, false)] // the layout drawn is there: layout 0 is not needed
    [InlineData(3, 4, false)]
    [InlineData(7, 7, true)] // drawn, though it has no file: the level finds that out itself
    [InlineData(7, 0, true)] // and then plays layout 0
    [InlineData(7, 8, false)] // a later level that drew 7 builds none of the rest of its range
    [InlineData(4, 13, false)]
    [InlineData(20, 20, true)]
    public void MayPlay_TheLayoutDrawn_AndLayoutZeroWhereItStandsIn(int drawn, int layout, bool expected) =>
        Assert.Equal(expected, LayoutChoice.MayPlay(drawn, layout, Shipped));

    [Fact]
    public void Pick_StaysWithinWhatMayBePlayed()
    {
        var random = new Random(5);
        for (int level = 0; level < 60; level++)
        {
            for (int n = 0; n < 20; n++)
                Assert.True(LayoutChoice.CanPick(level, LayoutChoice.Pick(level, random)));
        }
    }
}
