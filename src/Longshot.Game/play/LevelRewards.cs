using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// What the end of a level pays and records in the store: the clear's gold and level steps, the unlock of the next
/// level, the figures of the win panel, and the run of losses.
/// </summary>
public sealed class LevelRewards
{
    public const int ClearGold = 200;
    public const int LevelReward = 500;
    public const int HeadShotBonus = 100;

    /// <summary>"level" and "TempLevel" stop stepping from this level number on.</summary>
    public const int LevelStepCap = 30;

    /// <summary>The last level index that unlocks a next one: the level select has 60 buttons, 0..59.</summary>
    public const int LastUnlockingIndex = 58;

    private readonly SettingsStore _store;

    public LevelRewards(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    /// <summary>
    /// The clear of the level numbered <paramref name="tempLevel"/>: below level number 30, "TempLevel" steps past it
    /// and so does "level" unless it is already ahead; the gold is credited. Returns the gold credited.
    /// </summary>
    public int CreditClear(int tempLevel)
    {
        if (tempLevel < LevelStepCap)
        {
            if (_store.GetInt(ProgressKeys.Level) <= tempLevel)
                _store.SetInt(ProgressKeys.Level, tempLevel + 1);
            _store.SetInt(ProgressKeys.TempLevel, tempLevel + 1);
        }
        _store.SetInt(ProgressKeys.Gold, SaturatingAdd(_store.GetInt(ProgressKeys.Gold), ClearGold));
        return ClearGold;
    }

    /// <summary>A double reward that pays credits the level's gold once more; returns the gold credited.</summary>
    public int CreditDouble(int levelGold)
    {
        _store.SetInt(ProgressKeys.Gold, SaturatingAdd(_store.GetInt(ProgressKeys.Gold), levelGold));
        return levelGold;
    }

    /// <summary>The mode's completion key moves to the level after <paramref name="levelIndex"/>, never past 59 and never down.</summary>
    public void UnlockNextLevel(int modeIndex, int levelIndex)
    {
        string key = CompletionKey(modeIndex);
        if (levelIndex <= LastUnlockingIndex && _store.GetInt(key) <= levelIndex)
            _store.SetInt(key, levelIndex + 1);
    }

    public static string CompletionKey(int modeIndex) =>
        modeIndex != 0 ? ProgressKeys.LevelCompletedTimerMode : ProgressKeys.LevelCompleted;

    /// <summary>The first win panel shows its tutorial; true while "firstTime" is not 1, counting it up.</summary>
    public bool TakeWinTutorial()
    {
        int seen = _store.GetInt(ProgressKeys.FirstTime);
        if (seen == 1)
            return false;
        _store.SetInt(ProgressKeys.FirstTime, seen + 1);
        return true;
    }

    /// <summary>The level was won: the run of losses ends.</summary>
    public void RecordWin() => _store.SetInt(ProgressKeys.Death, 0);

    /// <summary>The lose panel opens: one more loss in a row.</summary>
    public void RecordLoss() => _store.SetInt(ProgressKeys.Death, SaturatingAdd(_store.GetInt(ProgressKeys.Death), 1));

    /// <summary>The win panel's score: the level reward and the head-shot bonus. A display figure; the balance gets the clear's gold.</summary>
    public static int TotalReward(int headShots) => (int)Math.Min((long)headShots * HeadShotBonus + LevelReward, int.MaxValue);

    /// <summary>The double reward's score, held at the largest figure rather than turning negative.</summary>
    public static int Doubled(int total) => (int)Math.Min((long)total * 2, int.MaxValue);

    /// <summary>"3 X 100": the head shots and what each is worth.</summary>
    public static string HeadShotLine(int headShots) =>
        headShots.ToString(CultureInfo.InvariantCulture) + " X " + HeadShotBonus.ToString(CultureInfo.InvariantCulture);

    // A hand-edited balance near the top of an int must not wrap round to a debt.
    private static int SaturatingAdd(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
