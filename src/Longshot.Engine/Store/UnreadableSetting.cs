namespace Longshot.Engine;

/// <summary>A row of the settings file that cannot be read as a setting: kept out of the store and reported.</summary>
/// <param name="Key">The key as it can be shown on one line.</param>
/// <param name="StoredKey">The key exactly as the file holds it, to find the row again.</param>
/// <param name="Problem">What is wrong with the row, said after the key.</param>
public sealed record UnreadableSetting(string Key, object StoredKey, string Problem);
