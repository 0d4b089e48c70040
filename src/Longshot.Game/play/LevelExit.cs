using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The ways out of a level (next, restart, home), what each stores, and what the loading on the way does. One
/// guard covers all three: the first one taken starts the leaving and every later one (a double click, another
/// button, a skip reward that arrives late) is refused, so a level is left once.
/// </summary>
public sealed class LevelExit
{
    /// <summary>A stored "LevelCount" above this makes the next level's count a random one.</summary>
    public const int CountedLevels = 20;

    public const int FirstRandomCount = 3;
    public const int LastRandomCount = 13;

    /// <summary>Between levels an interstitial may come before the even level indices from this one on.</summary>
    public const int FirstInterstitialIndex = 6;

    private readonly SettingsStore _store;
    private readonly Random _random;

    public LevelExit(SettingsStore store, Random random)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(random);
        _store = store;
        _random = random;
    }

    /// <summary>The way out taken; <see cref="LevelExitKind.None"/> while the level is still played.</summary>
    public LevelExitKind Taken { get; private set; }

    public bool Leaving => Taken != LevelExitKind.None;

    /// <summary>Home; false when the level is already being left.</summary>
    public bool TryHome() => TryTake(LevelExitKind.Home);

    /// <summary>Restart: the same level number again. False when the level is already being left.</summary>
    public bool TryRestart(int levelNumber)
    {
        if (!TryTake(LevelExitKind.Restart))
            return false;
        _store.SetInt(ProgressKeys.LevelCount, levelNumber);
        return true;
    }

    /// <summary>
    /// Next: <paramref name="nextIndex"/> is the level after <paramref name="levelIndex"/>, "InGame" is marked, and
    /// "LevelCount" becomes the next level number, or a random 3..13 once the stored count is above 20 (the next
    /// level's start overwrites it). False, with the index unchanged, when the level is already being left.
    /// </summary>
    public bool TryNext(int levelIndex, int levelNumber, out int nextIndex)
    {
        nextIndex = levelIndex;
        if (!TryTake(LevelExitKind.Next))
            return false;
        nextIndex = NextLevelIndex(levelIndex);
        _store.SetInt(ProgressKeys.InGame, 1);
        int count = _store.GetInt(ProgressKeys.LevelCount);
        _store.SetInt(ProgressKeys.LevelCount, count > CountedLevels ? _random.Next(FirstRandomCount, LastRandomCount + 1) : levelNumber + 1);
        return true;
    }

    /// <summary>The level index after <paramref name="levelIndex"/>: after level 60 comes level 1.</summary>
    public static int NextLevelIndex(int levelIndex) =>
        levelIndex < 0 || levelIndex + 1 >= GameplayControl.LevelsPerMode ? 0 : levelIndex + 1;

    /// <summary>The loading on the way out marks that a level has been left, which brings the cross-promotion.</summary>
    public void MarkLevelLeft()
    {
        if (_store.GetInt(ProgressKeys.AdFirstTime) != 1)
            _store.SetInt(ProgressKeys.AdFirstTime, 1);
    }

    /// <summary>
    /// Between levels an interstitial may come (when one is allowed and ready) only before an even level index from 6
    /// on, and never after a skip.
    /// </summary>
    public static bool InterstitialBeforeNext(int nextIndex, bool isSkip) =>
        !isSkip && nextIndex >= FirstInterstitialIndex && nextIndex % 2 == 0;

    private bool TryTake(LevelExitKind kind)
    {
        if (Leaving)
            return false;
        Taken = kind;
        return true;
    }
}
