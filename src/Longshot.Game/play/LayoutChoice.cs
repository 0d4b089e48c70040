using System.Globalization;

namespace Longshot.Game;

/// <summary>Which layout a level plays: the choice by level index, then what the content holds for that choice.</summary>
public static class LayoutChoice
{
    /// <summary>Level indices up to this one play their own layout.</summary>
    public const int LastOwnLayout = 20;

    public const int FirstRandomLayout = 4;
    public const int LastRandomLayout = 13;

    /// <summary>The layout index of a level: its own up to index 20, past it a random 4..13 drawn anew at every start.</summary>
    public static int Pick(int levelIndex, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return levelIndex <= LastOwnLayout ? levelIndex : random.Next(FirstRandomLayout, LastRandomLayout + 1);
    }

    /// <summary>Whether <see cref="Pick"/> can return <paramref name="layoutIndex"/> for the level.</summary>
    public static bool CanPick(int levelIndex, int layoutIndex) =>
        levelIndex <= LastOwnLayout ? layoutIndex == levelIndex : layoutIndex >= FirstRandomLayout && layoutIndex <= LastRandomLayout;

    /// <summary>
    /// Whether a level that drew <paramref name="drawn"/> can end up playing <paramref name="layoutIndex"/>, given
    /// which layouts have a file (<paramref name="present"/>, loaded or broken): the one drawn, or layout 0 when the
    /// one drawn has no file (the level then plays layout 0; a broken file sends it back to the menu instead). The
    /// scene builds only these.
    /// </summary>
    public static bool MayPlay(int drawn, int layoutIndex, Func<int, bool> present)
    {
        ArgumentNullException.ThrowIfNull(present);
        return layoutIndex == drawn || (layoutIndex == 0 && !present(drawn));
    }

    /// <summary>
    /// The layout that can be played for <paramref name="index"/>, given each layout's load fault (null where it
    /// loaded) and its player rig (null where the content does not author it). A layout that is not authored plays
    /// as layout 0, so the level still runs; a broken file cannot be played at all.
    /// </summary>
    public static LayoutResolution Resolve(int index, IReadOnlyList<string?> faults, IReadOnlyList<object?> rigs)
    {
        ArgumentNullException.ThrowIfNull(faults);
        ArgumentNullException.ThrowIfNull(rigs);
        if (FaultOf(index, faults) is string fault)
            return LayoutResolution.Unplayable(null, fault);
        if (IsAuthored(index, rigs))
            return new LayoutResolution(index, null, null);
        string fallback = $"GameplayControl: layout {index.ToString(CultureInfo.InvariantCulture)} is not authored; playing layout 0";
        if (IsAuthored(0, rigs))
            return new LayoutResolution(0, fallback, null);
        return LayoutResolution.Unplayable(fallback, FaultOf(0, faults) ?? "GameplayControl: layout 0 is not authored either");
    }

    private static string? FaultOf(int index, IReadOnlyList<string?> faults) =>
        (uint)index < (uint)faults.Count ? faults[index] : null;

    private static bool IsAuthored(int index, IReadOnlyList<object?> rigs) =>
        (uint)index < (uint)rigs.Count && rigs[index] is not null;
}
