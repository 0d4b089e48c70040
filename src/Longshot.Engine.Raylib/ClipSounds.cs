using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>One clip uploaded to the device, and the idle voices (aliases sharing its samples) ready to play it.</summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    private readonly Sound _sound;
    private readonly Stack<Sound> _idle = new();
    private readonly List<Sound> _all = new();

    public ClipSounds(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount, // frames; one channel
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            _sound = LoadSoundFromWave(wave);
        }
        LiveGpuResources.Loaded(GpuResourceKind.Sound);
    }

    /// <summary>A voice of its own, so two sources can play the same clip at once.</summary>
    public Sound Rent()
    {
        if (_idle.Count > 0)
            return _idle.Pop();
        var alias = LoadSoundAlias(_sound);
        LiveGpuResources.Loaded(GpuResourceKind.Sound);
        _all.Add(alias);
        return alias;
    }

    public void Return(Sound voice) => _idle.Push(voice);

    public void Dispose()
    {
        foreach (var alias in _all)
        {
            UnloadSoundAlias(alias);
            LiveGpuResources.Unloaded(GpuResourceKind.Sound);
        }
        _all.Clear();
        _idle.Clear();
        UnloadSound(_sound);
        LiveGpuResources.Unloaded(GpuResourceKind.Sound);
    }
}
