namespace Longshot.Engine;

/// <summary>
/// Where sources are heard. The desktop host plugs one in; headless runs have none and the audio
/// model runs on without playback.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="source"/>'s clip from the beginning, replacing what it was playing.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Plays a clip to its end, independent of any source.</summary>
    void PlayOneShot(AudioClip clip, float volume);
}
