namespace Longshot.Engine.Tests.Audio;

/// <summary>An output that writes down what it was asked to do, in order.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Calls { get; } = new();

    public void Play(AudioSource source) => Calls.Add($"play {source.Clip?.Name} {source.Volume:0.##}");

    public void Stop(AudioSource source) => Calls.Add($"stop {source.Clip?.Name}");

    public void PlayOneShot(AudioClip clip, float volume) => Calls.Add($"oneshot {clip.Name} {volume:0.##}");
}
