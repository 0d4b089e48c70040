namespace Longshot.Game;

/// <summary>The shape a setting's ground takes away from what a level places on it.</summary>
public enum ReliefKind
{
    /// <summary>Broad, low swells with flat bottoms between them.</summary>
    RollingFields,

    /// <summary>Long ridges across the wind, a gentle rise and a steeper fall.</summary>
    Dunes,

    /// <summary>Tall slopes with a rougher, ridged skin.</summary>
    Slopes,
}
