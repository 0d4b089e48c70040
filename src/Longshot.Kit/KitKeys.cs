using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>
/// The settings-store keys the kit reads and writes. The kit sits below the game and keeps no key names of its own:
/// the game names them from its key table and hands them to every rig and fighter it builds.
/// </summary>
public sealed class KitKeys
{
    /// <summary>Int, +1 per fighter death.</summary>
    public required string EnemyKilled { get; init; }

    /// <summary>Int, 1 when the player dies.</summary>
    public required string PlayerKill { get; init; }

    /// <summary>Int, the level number; a fighter's hit points grow with it.</summary>
    public required string LevelCount { get; init; }

    /// <summary>Int; a fighter's attack damage grows with it.</summary>
    public required string LevelNumber { get; init; }

    /// <summary>Float, the look speed.</summary>
    public required string MouseSensitivity { get; init; }

    /// <summary>Float, the scope's turn speed multiplier; 1 when absent.</summary>
    public required string ScopeSensitivity { get; init; }

    /// <summary>The look speed's range and default; when given, <see cref="MouseSensitivity"/> is read through it.</summary>
    public StoredSetting? Sensitivity { get; init; }

    /// <summary>The hip view's vertical field of view in degrees.</summary>
    public StoredSetting? FieldOfView { get; init; }

    /// <summary>1: moving the mouse up looks down.</summary>
    public StoredSetting? InvertY { get; init; }

    /// <summary>1: the scope is up while its control is held; 0: each press opens or closes it.</summary>
    public StoredSetting? ScopeHold { get; init; }
}
