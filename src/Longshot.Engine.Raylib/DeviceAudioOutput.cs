/*
 * Keeps a list of playing voices, each holding a sound rented from its clip's ClipSounds and the
 * volume last sent to the device. Play and PlayOneShot add voices, Update follows them once a
 * frame, and they leave the list only through Release. A voice with a source lasts until that
 * source stops or is played again, a one-shot until the device has finished it. The constructor
 * opens the device and Dispose closes it; when none is ready, the methods return before touching
 * it.
 */
using static Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Plays the world's sources on the audio device. Clips are uploaded on first use and kept; looping voices
/// restart when they run out. Without a device it stays silent and says so once.
/// </summary>
internal sealed class DeviceAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new();
    private readonly List<PlayingVoice> _playing = new();
    private readonly List<AudioSource> _sources = new();
    /// <summary>
    /// Scratch set for Prepare, as are the source and unwanted lists; it leaves them empty, so they
    /// hold no references between calls.
    /// </summary>
    private readonly HashSet<AudioClip> _wanted = new();
    private readonly List<AudioClip> _unwanted = new();
    /// <summary>
    /// Starts below any real volume, so the first Update sends the master volume to the device.
    /// </summary>
    private float _masterVolume = -1f;

    public DeviceAudioOutput(Log log)
    {
        // The device layers' own failure lines would repeat ours.
        AlsaErrorSilencer.Apply();
        SetTraceLogLevel(TraceLogLevel.None);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        IsAvailable = IsAudioDeviceReady();
        if (!IsAvailable)
            log.Warning("Audio device not available; running without sound");
    }

    public bool IsAvailable { get; }

    public void Play(AudioSource source)
    {
        if (!IsAvailable || source.Clip == null || source.Clip.SampleCount == 0)
            return;
        // A source has at most one voice: playing it again cuts off the old one. When it has none,
        // IndexOf gives -1 and Release does nothing.
        Release(IndexOf(source));
        var clip = ClipFor(source.Clip);
        var voice = new PlayingVoice { Source = source, Clip = clip, Sound = clip.Rent(), Volume = source.HeardVolume };
        SetSoundVolume(voice.Sound, voice.Volume);
        PlaySound(voice.Sound);
        _playing.Add(voice);
    }

    public void Stop(AudioSource source)
    {
        if (IsAvailable)
            Release(IndexOf(source));
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!IsAvailable || clip.SampleCount == 0)
            return;
        var sounds = ClipFor(clip);
        // Source stays unset, which is how Update tells a one-shot from a source's voice. Its
        // volume is sent once and not followed, and repeated calls overlap instead of replacing
        // each other.
        var voice = new PlayingVoice { Clip = sounds, Sound = sounds.Rent(), Volume = volume };
        SetSoundVolume(voice.Sound, volume);
        PlaySound(voice.Sound);
        _playing.Add(voice);
    }

    /// <summary>
    /// Uploads the clip of every audio source in the world, shown or hidden, so no sound's first play waits for its
    /// upload, and lets go of the clips of scenes gone (unless still sounding); call when a scene has loaded.
    /// </summary>
    public void Prepare(World world)
    {
        if (!IsAvailable)
            return;
        _sources.Clear();
        world.Objects.FindComponents(_sources, includeInactive: true);
        foreach (var source in _sources)
        {
            // Add returns false for a clip already seen, so sources sharing a clip look it up
            // once.
            if (source.Clip != null && source.Clip.SampleCount > 0 && _wanted.Add(source.Clip))
                ClipFor(source.Clip);
        }
        // Unwanted clips are gathered first and removed afterwards, so the dictionary is not
        // changed while its keys are enumerated.
        foreach (var clip in _clips.Keys)
        {
            if (!_wanted.Contains(clip) && !IsSounding(clip))
                _unwanted.Add(clip);
        }
        foreach (var clip in _unwanted)
        {
            _clips[clip].Dispose();
            _clips.Remove(clip);
        }
        _sources.Clear();
        _wanted.Clear();
        _unwanted.Clear();
    }

    private bool IsSounding(AudioClip clip)
    {
        foreach (var voice in _playing)
        {
            // Voices hold the ClipSounds and not the clip, so the match goes through the
            // dictionary.
            if (_clips.TryGetValue(clip, out var sounds) && ReferenceEquals(voice.Clip, sounds))
                return true;
        }
        return false;
    }

    /// <summary>Once a frame: follows volume changes, restarts loops, frees finished voices.</summary>
    public void Update(AudioSystem audio)
    {
        if (!IsAvailable)
            return;
        if (audio.MasterVolume != _masterVolume)
        {
            _masterVolume = audio.MasterVolume;
            SetMasterVolume(_masterVolume);
        }
        // Runs backwards because Release removes the entry at i: those after it shift down, but
        // they have been visited already.
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var voice = _playing[i];
            bool deviceDone = !IsSoundPlaying(voice.Sound);
            var source = voice.Source;
            if (source == null)
            {
                if (deviceDone)
                    Release(i);
                continue;
            }
            // The source decides when its voice ends; a sound that has run out keeps its voice
            // while the source still reports playing.
            if (!source.IsPlaying)
            {
                Release(i);
                continue;
            }
            float heard = source.HeardVolume;
            if (heard != voice.Volume)
            {
                voice.Volume = heard;
                SetSoundVolume(voice.Sound, voice.Volume);
                _playing[i] = voice;
            }
            if (deviceDone && source.Loop)
                PlaySound(voice.Sound);
        }
    }

    public void Dispose()
    {
        if (!IsAvailable)
            return;
        // Voices hand their sounds back before the clips owning them are disposed, and the device
        // closes last.
        for (int i = _playing.Count - 1; i >= 0; i--)
            Release(i);
        foreach (var clip in _clips.Values)
            clip.Dispose();
        _clips.Clear();
        CloseAudioDevice();
    }

    private ClipSounds ClipFor(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(clip);
            _clips.Add(clip, sounds);
        }
        return sounds;
    }

    /// <summary>
    /// Matches by reference; one-shots have no source, so a real source never finds one. Returns -1
    /// when nothing matches.
    /// </summary>
    private int IndexOf(AudioSource source)
    {
        for (int i = 0; i < _playing.Count; i++)
        {
            if (ReferenceEquals(_playing[i].Source, source))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Stops the sound before returning it, so the next renter does not get one still playing.
    /// Later indices shift down by one.
    /// </summary>
    private void Release(int index)
    {
        if (index < 0)
            return;
        var voice = _playing[index];
        StopSound(voice.Sound);
        voice.Clip.Return(voice.Sound);
        _playing.RemoveAt(index);
    }
}
