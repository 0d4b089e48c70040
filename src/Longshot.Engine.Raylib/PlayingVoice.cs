using Raylib_cs;

namespace Longshot.Engine.Raylib;

/// <summary>A device voice in use: for a source, or for a one-shot when <see cref="Source"/> is null.</summary>
internal struct PlayingVoice
{
    public AudioSource? Source;
    public ClipSounds Clip;
    public Sound Sound;
    public float Volume;
}
