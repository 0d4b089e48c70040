using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>
/// What the scene wires in the level's UI besides the level controller, whose own fields <see cref="LevelPanels.Build"/>
/// sets as it builds: the canvas, the HUD that holds the crosshair, the briefing, the on-screen controls the player's
/// weapon listens to, and the win panel's star row.
/// </summary>
public sealed record LevelPanelSet
{
    public required GameObject Canvas { get; init; }
    public required GameObject Hud { get; init; }
    public required GameObject BriefingPanel { get; init; }
    public required UIButton FireButton { get; init; }
    public required UIButton ScopeButton { get; init; }
    public required UIButton ReloadButton { get; init; }
    public required UISlider ZoomSlider { get; init; }
    public required enableStars Stars { get; init; }

    /// <summary>The pause panel's way to the settings screen.</summary>
    public required UIButton SettingsButton { get; init; }
}
