namespace Longshot.Game;

/// <summary>Names of the settings keys that several scripts share.</summary>
public static class ProgressKeys
{
    public const string NewStart = "NewStart";
    public const string StartReward = "startReward";
    public const string Gold = "gold";
    public const string Level = "level";
    public const string LevelCount = "LevelCount";
}
