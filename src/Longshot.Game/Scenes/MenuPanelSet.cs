using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>The objects of the main menu's UI, as built by <see cref="MenuPanels.Build"/>, for the scene to hand out.</summary>
public sealed record MenuPanelSet
{
    /// <summary>The canvas of the menu's panels; dialogs, the loading screen and the ad notice draw above it.</summary>
    public required GameObject PanelCanvas { get; init; }

    public required GameObject MainPanel { get; init; }
    public required GameObject GunSelectionPanel { get; init; }

    /// <summary>Inactive until a mission starts; showing it loads the level.</summary>
    public required GameObject LoadingScreen { get; init; }

    public required UISlider SoundSlider { get; init; }
    public required UISlider MusicSlider { get; init; }

    /// <summary>The settings dialog's way on to the settings screen.</summary>
    public required UIButton AllSettingsButton { get; init; }
}
