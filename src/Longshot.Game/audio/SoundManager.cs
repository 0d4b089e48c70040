using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The two volume settings on their sliders: the master volume over every sound ("Sound") and the volume of one
/// music source ("Music"), kept in the store and applied when the scene starts and whenever a slider moves.
/// </summary>
public sealed class SoundManager : Component
{
    private static readonly ScopedStatic<SoundManager?> s_instance = new();

    /// <summary>The object whose audio source plays the music.</summary>
    public GameObject Music = null!;

    public UISlider soundVolumeSlider = null!;
    public UISlider musicVolumeSlider = null!;

    public static SoundManager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>A first run writes the defaults and applies them, leaving the sliders where the scene put them.</summary>
    protected override void Start()
    {
        var store = World.Store;
        if (!SoundSettings.SeedDefaults(store))
        {
            setGameVolume();
            return;
        }
        World.Audio.MasterVolume = store.GetFloat(ProgressKeys.Sound);
        SetMusicVolume(store.GetFloat(ProgressKeys.Music));
    }

    /// <summary>Applies both stored volumes, then moves both sliders to them.</summary>
    public void setGameVolume()
    {
        var store = World.Store;
        World.Audio.MasterVolume = store.GetFloat(ProgressKeys.Sound);
        SetMusicVolume(store.GetFloat(ProgressKeys.Music));
        // Moving a slider calls its setter back, which stores the same value again.
        soundVolumeSlider.Value = store.GetFloat(ProgressKeys.Sound);
        musicVolumeSlider.Value = store.GetFloat(ProgressKeys.Music);
    }

    public void setSound()
    {
        float volume = soundVolumeSlider.Value;
        World.Audio.MasterVolume = volume;
        World.Store.SetFloat(ProgressKeys.Sound, volume);
    }

    public void setMusic()
    {
        float volume = musicVolumeSlider.Value;
        SetMusicVolume(volume);
        World.Store.SetFloat(ProgressKeys.Music, volume);
    }

    private void SetMusicVolume(float volume)
    {
        var source = Music.GetComponent<AudioSource>();
        if (source != null)
            source.Volume = volume;
    }
}
