using Longshot.Engine;

namespace Longshot.Game.Tests.Play;

/// <summary>A settings store in memory, for the level's plain classes tested without a world.</summary>
internal static class PlainStore
{
    public static SettingsStore Create(params (string Key, int Value)[] ints)
    {
        var store = new SettingsStore(new MemorySettingsBackend(), new Log());
        foreach (var (key, value) in ints)
            store.SetInt(key, value);
        return store;
    }
}
