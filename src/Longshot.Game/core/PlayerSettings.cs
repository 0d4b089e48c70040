using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The player's options: each one's key, default and range, and what applies them. Most are read where they act,
/// every frame, so a change takes effect at once; <see cref="Apply"/> pushes the rest into the engine.
/// </summary>
public static class PlayerSettings
{
    /// <summary>The look speed; the look turns at 2 + 3 × this many times the base rate. The pause slider's range.</summary>
    public const float MinMouseSensitivity = 0.05f;

    public const float MaxMouseSensitivity = 1f;

    /// <summary>0 is the value read while the first start has not seeded it, so it is not flagged.</summary>
    public static readonly StoredSetting MouseSensitivity = StoredSetting.Float(ProgressKeys.MouseSensitivity, 0f, 0f, MaxMouseSensitivity);

    public static readonly StoredSetting ScopeSensitivity = StoredSetting.Float(ProgressKeys.ScopeSensitivity, 1f, 0.1f, 10f);
    public static readonly StoredSetting InvertY = StoredSetting.Switch(ProgressKeys.InvertY, false);
    public static readonly StoredSetting ScopeHold = StoredSetting.Switch(ProgressKeys.ScopeHold, false);

    /// <summary>The hip view's vertical field of view, degrees.</summary>
    public static readonly StoredSetting FieldOfView = StoredSetting.Float(ProgressKeys.FieldOfView, 60f, 60f, 100f);

    public static readonly StoredSetting Sound = StoredSetting.Float(ProgressKeys.Sound, SoundSettings.DefaultVolume, 0f, 1f);
    public static readonly StoredSetting Music = StoredSetting.Float(ProgressKeys.Music, SoundSettings.DefaultVolume, 0f, 1f);
    public static readonly StoredSetting Effects = StoredSetting.Float(ProgressKeys.Effects, 1f, 0f, 1f);

    public static readonly StoredSetting KillCam = StoredSetting.Switch(ProgressKeys.KillCam, true);
    public static readonly StoredSetting HudMarkers = StoredSetting.Switch(ProgressKeys.HudMarkers, true);
    public static readonly StoredSetting HealthBars = StoredSetting.Switch(ProgressKeys.HealthBars, true);

    /// <summary>Percent of each label's own size.</summary>
    public static readonly StoredSetting TextSize = StoredSetting.Int(ProgressKeys.TextSize, 100, 100, 150);

    /// <summary>Markers and bars say what they mean by shape and text as well as colour.</summary>
    public static readonly StoredSetting ShapeMarkers = StoredSetting.Switch(ProgressKeys.ShapeMarkers, false);

    /// <summary>Shakes at a quarter of their strength.</summary>
    public static readonly StoredSetting ReducedShake = StoredSetting.Switch(ProgressKeys.ReducedShake, false);

    public const float ReducedShakeScale = 0.25f;

    /// <summary>Every option the settings screen offers that has a range (the resolution is a text of its own).</summary>
    public static IReadOnlyList<StoredSetting> All { get; } =
    [
        DisplaySettings.WindowMode, DisplaySettings.VerticalSync, DisplaySettings.FrameCap, DisplaySettings.Multisampling,
        FieldOfView, DisplaySettings.Brightness,
        MouseSensitivity, ScopeSensitivity, InvertY, ScopeHold,
        Sound, Music, Effects,
        KillCam, HudMarkers, HealthBars, DisplaySettings.FrameRateCounter,
        TextSize, ShapeMarkers, ReducedShake,
    ];

    /// <summary>Shakes are scaled by this: 1, or a quarter with reduced shake on.</summary>
    public static float ShakeScale(World world) => ReducedShake.ReadSwitch(world.Store, world.Log) ? ReducedShakeScale : 1f;

    /// <summary>Whether the option is on, read through the world's store.</summary>
    public static bool On(World world, StoredSetting setting) => setting.ReadSwitch(world.Store, world.Log);

    /// <summary>
    /// The frame rate: the stored cap, or the game's own rule (60 a second, and in a level 30 where the machine has
    /// 2 GB of memory or less).
    /// </summary>
    public static int TargetFrameRate(World world, bool inLevel) =>
        DisplaySettings.TargetFrameRate(world, inLevel && world.Device.SystemMemoryMegabytes <= 2048 ? 30 : 60);

    /// <summary>Pushes the options the engine holds: the effects volume, the text size and vertical sync.</summary>
    public static void Apply(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Audio.EffectsVolume = Effects.Read(world);
        world.UI.TextScale = TextSize.Read(world) / 100f;
        world.App.VerticalSync = DisplaySettings.VerticalSync.ReadSwitch(world.Store, world.Log);
    }
}
