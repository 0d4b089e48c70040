using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The two volume settings: the master volume ("Sound", the listener's, over every sound) and the music volume
/// ("Music", the music source's). A fresh install gets both at <see cref="DefaultVolume"/>, marked by "first", on
/// whichever road it takes first: the loading screen, the menus' sound settings, or a level opened directly.
/// </summary>
public static class SoundSettings
{
    public const float DefaultVolume = 0.7f;

    /// <summary>
    /// Writes the defaults unless "first" says they were written before; true when it did. A volume already stored
    /// (set by hand before the first run) is the player's and is kept.
    /// </summary>
    public static bool SeedDefaults(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.GetInt(ProgressKeys.First) != 0)
            return false;
        store.SetInt(ProgressKeys.First, 1);
        if (!store.HasKey(ProgressKeys.Music))
            store.SetFloat(ProgressKeys.Music, DefaultVolume);
        if (!store.HasKey(ProgressKeys.Sound))
            store.SetFloat(ProgressKeys.Sound, DefaultVolume);
        return true;
    }

    /// <summary>Seeds the defaults if need be and sets the master volume to the stored "Sound".</summary>
    public static void Apply(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        SeedDefaults(world.Store);
        world.Audio.MasterVolume = world.Store.GetFloat(ProgressKeys.Sound);
    }
}
