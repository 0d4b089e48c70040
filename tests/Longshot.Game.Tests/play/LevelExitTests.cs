/*
 * Checks LevelExit, which lets a level be left one way only and records the player's progress in
 * the store. Each test creates a settings store and an exit with a seeded Random, calls the exit's
 * methods directly, then compares the returned level index and the stored keys. No scene is
 * started, so the tests pass in both the zero-based level index and the level number, which is one
 * higher.
 */
namespace Longshot.Game.Tests.Play;

public sealed class LevelExitTests
{
    private const int LevelIndex = 4;
    private const int LevelNumber = 5;

    /// <summary>
    /// Next reads and writes the same variable, so a refused Next that handed back a changed index
    /// would show up in the caller's final index check.
    /// </summary>
    private static bool Take(LevelExit exit, LevelExitKind kind, ref int levelIndex) => kind switch
    {
        LevelExitKind.Home => exit.TryHome(),
        LevelExitKind.Restart => exit.TryRestart(LevelNumber),
        LevelExitKind.Next => exit.TryNext(levelIndex, LevelNumber, out levelIndex),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// The first click decides every result. Next from index 4 gives index 5 and stores count 6;
    /// Restart keeps index 4 and stores its own number, 5; Home stores nothing, so the count reads
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { LevelExitKind.Next, LevelExitKind.Next }, 5, 6)]
    [InlineData(new[] { LevelExitKind.Next, LevelExitKind.Restart, LevelExitKind.Home }, 5, 6)]
    [InlineData(new[] { LevelExitKind.Restart, LevelExitKind.Next, LevelExitKind.Next }, 4, 5)]
    [InlineData(new[] { LevelExitKind.Home, LevelExitKind.Next, LevelExitKind.Restart }, 4, 0)]
    [InlineData(new[] { LevelExitKind.Restart, LevelExitKind.Restart }, 4, 5)]
    public void OnlyTheFirstWayOut_IsTaken_AndStoresOnce(LevelExitKind[] clicks, int levelIndexAfter, int levelCountAfter)
    {
        using var store = PlainStore.Create();
        var exit = new LevelExit(store, new Random(1));
        int levelIndex = LevelIndex;

        Assert.True(Take(exit, clicks[0], ref levelIndex));
        for (int i = 1; i < clicks.Length; i++)
            Assert.False(Take(exit, clicks[i], ref levelIndex), $"click {i + 1} ({clicks[i]}) was taken too");

        Assert.Equal(clicks[0], exit.Taken);
        Assert.True(exit.Leaving);
        Assert.Equal(levelIndexAfter, levelIndex);
        Assert.Equal(levelCountAfter, store.GetInt(ProgressKeys.LevelCount));
        // Of the three ways out, Next alone writes InGame, so the key's presence shows whether a
        // refused Next still reached the store.
        Assert.Equal(clicks[0] == LevelExitKind.Next, store.HasKey(ProgressKeys.InGame));
    }

    [Fact]
    public void Home_StoresNothing()
    {
        using var store = PlainStore.Create();
        var exit = new LevelExit(store, new Random(1));
        Assert.False(exit.Leaving);

        Assert.True(exit.TryHome());

        Assert.Empty(store.All);
    }

    /// <summary>
    /// Index 59 is the last level and wraps to 0. Indices outside 0 to 59, such as -1 and 75, also
    /// lead to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(58, 59)]
    [InlineData(59, 0)]
    [InlineData(-1, 0)]
    [InlineData(75, 0)]
    public void Next_AfterLevel60ComesLevel1(int levelIndex, int expected)
    {
        using var store = PlainStore.Create();

        Assert.True(new LevelExit(store, new Random(1)).TryNext(levelIndex, levelIndex + 1, out int next));

        Assert.Equal(expected, next);
        Assert.Equal(1, store.GetInt(ProgressKeys.InGame));
    }

    /// <summary>
    /// The stored count, not the level being played, picks the branch: with 3 stored, level number
    /// 59 still gives 60.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(5, 5, 6)]
    [InlineData(20, 20, 21)]
    [InlineData(3, 59, 60)]
    public void Next_CountsTheNextLevelNumber_WhileTheStoredCountIsAtMost20(int storedCount, int levelNumber, int expected)
    {
        using var store = PlainStore.Create((ProgressKeys.LevelCount, storedCount));

        new LevelExit(store, new Random(1)).TryNext(levelNumber - 1, levelNumber, out _);

        Assert.Equal(expected, store.GetInt(ProgressKeys.LevelCount));
    }

    /// <summary>
    /// The store is rebuilt each round because a draw replaces the stored count with 3 to 13, which
    /// would send the next call down the counting branch. The Random is shared, since reseeding it
    /// would repeat one draw.
    /// </summary>
    [Theory]
    [InlineData(21)]
    [InlineData(60)]
    public void Next_PastAStoredCountOf20_DrawsEveryCountFrom3To13_AndNoOther(int storedCount)
    {
        var random = new Random(5);
        var drawn = new HashSet<int>();
        for (int i = 0; i < 500; i++)
        {
            using var store = PlainStore.Create((ProgressKeys.LevelCount, storedCount));
            new LevelExit(store, random).TryNext(storedCount - 1, storedCount, out _);
            drawn.Add(store.GetInt(ProgressKeys.LevelCount));
        }

        Assert.Equal(Enumerable.Range(3, 11), drawn.Order());
    }

    /// <summary>
    /// Null stands for a store without the key; a value already there, even 5, is overwritten with
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void MarkLevelLeft_Stores1(int? stored)
    {
        using var store = stored is int value ? PlainStore.Create((ProgressKeys.AdFirstTime, value)) : PlainStore.Create();

        new LevelExit(store, new Random(1)).MarkLevelLeft();

        Assert.Equal(1, store.GetInt(ProgressKeys.AdFirstTime));
    }

    /// <summary>
    /// Odd indices (5, 7) and even ones below 6 (0, 4) show no ad. Index 8 would qualify, but the
    /// skip rules it out.
    /// </summary>
    [Theory]
    [InlineData(5, false, false)]
    [InlineData(6, false, true)]
    [InlineData(7, false, false)]
    [InlineData(8, true, false)]
    [InlineData(0, false, false)]
    [InlineData(4, false, false)]
    [InlineData(58, false, true)]
    public void InterstitialBeforeNext_OnlyBeforeEvenIndicesFrom6_NeverAfterASkip(int nextIndex, bool isSkip, bool expected) =>
        Assert.Equal(expected, LevelExit.InterstitialBeforeNext(nextIndex, isSkip));
}
