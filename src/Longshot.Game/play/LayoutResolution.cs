namespace Longshot.Game;

/// <summary>
/// The outcome of <see cref="LayoutChoice.Resolve"/>: the layout to play, or -1 when the level cannot be played.
/// <see cref="Fallback"/> says that another layout stands in; <see cref="Fault"/> says why nothing can.
/// </summary>
public readonly record struct LayoutResolution(int Layout, string? Fallback, string? Fault)
{
    public bool Playable => Layout >= 0;

    public static LayoutResolution Unplayable(string? fallback, string fault) => new(-1, fallback, fault);
}
