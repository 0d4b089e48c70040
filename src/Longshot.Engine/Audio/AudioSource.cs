namespace Longshot.Engine;

/// <summary>
/// Plays a clip from its object. Playback is tracked by real time whether or not an output is attached:
/// a clip counts as playing until its length has passed (forever when looping) or it is stopped, so
/// headless runs see the same <see cref="IsPlaying"/> as the window does. Pausing game time does not pause sound.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _playing;
    private double _startedAt;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1, scaled by the listener's master volume.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    /// <summary>Music is scaled by the master volume only; every other source by the effects volume too.</summary>
    public bool IsMusic { get; set; }

    /// <summary>What the output plays it at, before the master volume.</summary>
    public float HeardVolume => IsMusic ? _volume : _volume * World.Audio.EffectsVolume;

    /// <summary>Starts the clip whenever the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying =>
        _playing && Clip != null && (Loop || World.Clock.RealTime - _startedAt < Clip.Duration);

    public void Play()
    {
        if (Clip == null)
            return;
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"Audio source on '{Name}' cannot play while disabled");
            return;
        }
        _playing = true;
        _startedAt = World.Clock.RealTime;
        World.Audio.Output?.Play(this);
    }

    public void Stop()
    {
        if (!_playing)
            return;
        _playing = false;
        World.Audio.Output?.Stop(this);
    }

    /// <summary>Plays <paramref name="clip"/> over whatever this source is playing, at this source's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (IsActiveAndEnabled)
            World.Audio.PlayOneShot(clip, _volume * volumeScale);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCloned() => _playing = false;
}
