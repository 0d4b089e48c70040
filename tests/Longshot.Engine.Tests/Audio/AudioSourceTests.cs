/*
 * Checks AudioSource playback, volumes and the one-shot count without a sound device. A TestWorld
 * advances in fixed steps, and a RecordingAudioOutput keeps the calls it receives as text, so
 * tests compare both the source's own state and what reached the output. Some tests set the output
 * to null to show that playback is still tracked. xUnit builds a new instance for each test, so
 * the world and the call list start fresh.
 */
namespace Longshot.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Seconds per frame; the frame counts in the tests are chosen against the half-second clip.
    /// </summary>
    private const float Step = 0.1f;
    private readonly TestWorld _game = new(step: Step);
    private readonly World _world;
    private readonly RecordingAudioOutput _output = new();
    /// <summary>
    /// 22050 samples at 44100 per second last 0.5 s.
    /// </summary>
    private readonly AudioClip _halfSecond = new("Half", new float[22050], 44100);

    public AudioSourceTests()
    {
        _world = _game.World;
        _world.Audio.Output = _output;
    }

    public void Dispose() => _game.Dispose();

    private AudioSource NewSource(bool loop = false)
    {
        var source = _world.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = _halfSecond;
        source.Loop = loop;
        return source;
    }

    private void RunFrames(int count) => _game.RunFrames(count);

    [Fact]
    public void IsPlaying_EndsWhenTheClipLengthOfRealTimeHasPassed()
    {
        var source = NewSource();
        source.Play();
        // Four frames reach 0.4 s and two more reach 0.6 s, so neither check falls right on the
        // clip's 0.5 s end.
        RunFrames(4);
        Assert.True(source.IsPlaying);
        RunFrames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void IsPlaying_IgnoresPausedGameTime()
    {
        var source = NewSource();
        // Game time stands still, yet six frames of real time (0.6 s) must still end the clip.
        _world.Clock.TimeScale = 0;
        source.Play();
        RunFrames(6);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Looping_PlaysUntilStopped()
    {
        var source = NewSource(loop: true);
        source.Play();
        // Three seconds cover six clip lengths, yet the output must see one play call, not one per
        // round.
        RunFrames(30);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(["play Half 1", "stop Half"], _output.Calls);
    }

    [Fact]
    public void Disabling_StopsPlayback()
    {
        var source = NewSource(loop: true);
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal("stop Half", _output.Calls[^1]);
    }

    [Fact]
    public void Play_WhileDisabled_WarnsAndStaysSilent()
    {
        var source = NewSource();
        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Empty(_output.Calls);
        // The warning must name the object, so a silent source can be found from the log.
        Assert.Contains(_game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Speaker", StringComparison.Ordinal));
    }

    [Fact]
    public void Play_WithoutClip_DoesNothing()
    {
        var source = NewSource();
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Empty(_output.Calls);
    }

    [Fact]
    public void PlayOnEnable_StartsEachTimeTheObjectIsShown()
    {
        var go = _world.CreateObject("Music");
        // Hidden before the component is added, so the clip and PlayOnEnable are set by the time
        // the source is first enabled.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = _halfSecond;
        source.Loop = true;
        source.PlayOnEnable = true;
        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(["play Half 1", "stop Half", "play Half 1"], _output.Calls);
    }

    [Fact]
    public void PlayOneShot_UsesTheSourceVolume_AndIsCountedWithoutAnOutput()
    {
        var source = NewSource();
        source.Volume = 0.5f;
        source.PlayOneShot(_halfSecond, 0.5f);
        _world.Audio.Output = null;
        source.PlayOneShot(_halfSecond);
        // The source volume multiplies the volume passed in: 0.5 times 0.5 is 0.25. The second
        // shot has no output to reach, so it shows up in the count but not in the calls.
        Assert.Equal(["oneshot Half 0.25"], _output.Calls);
        Assert.Equal(2, _world.Audio.OneShotCount);
        Assert.Same(_halfSecond, _world.Audio.LastOneShot);
        // One-shots do not mark the source as playing.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Headless_TracksPlaybackWithoutAnOutput()
    {
        _world.Audio.Output = null;
        var source = NewSource();
        source.Play();
        Assert.True(source.IsPlaying);
        RunFrames(6);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// NaN must end as 0, so a broken value gives silence.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_AreClampedToTheUnitRange(float given, float expected)
    {
        var source = NewSource();
        source.Volume = given;
        _world.Audio.MasterVolume = given;
        Assert.Equal(expected, source.Volume);
        Assert.Equal(expected, _world.Audio.MasterVolume);
    }

    [Fact]
    public void EffectsVolume_ScalesOneShotsAndSources_ButNotMusic()
    {
        var effect = NewSource();
        effect.Volume = 0.8f;
        var music = NewSource(loop: true);
        music.IsMusic = true;
        music.Volume = 0.8f;
        // Set after the source volumes, so HeardVolume must take in the later change: 0.8 times
        // 0.5 gives 0.4 for the effect, while the music stays at 0.8.
        _world.Audio.EffectsVolume = 0.5f;

        effect.PlayOneShot(_halfSecond);

        Assert.Equal("oneshot Half 0.4", _output.Calls[^1]);
        Assert.Equal(0.4f, effect.HeardVolume, 4);
        Assert.Equal(0.8f, music.HeardVolume, 4);
    }
}
