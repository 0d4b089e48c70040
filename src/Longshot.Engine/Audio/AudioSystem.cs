namespace Longshot.Engine;

/// <summary>The listener: master volume and the output that plays the world's sources.</summary>
public sealed class AudioSystem
{
    private float _masterVolume = 1f;

    /// <summary>Scales every source, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    private float _effectsVolume = 1f;

    /// <summary>Scales every sound that is not music (one-shots and sources not marked music), 0..1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The device output, or null when nothing is heard (headless runs, no audio device).</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>One-shots asked for so far, heard or not: lets headless tests see a sound was made.</summary>
    public int OneShotCount { get; private set; }

    public AudioClip? LastOneShot { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        OneShotCount++;
        LastOneShot = clip;
        Output?.PlayOneShot(clip, Math.Clamp(volume, 0f, 1f) * _effectsVolume);
    }
}
