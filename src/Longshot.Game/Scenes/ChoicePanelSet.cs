using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>What the menu needs of the mode, level and mission panels to open them and to start a level.</summary>
/// <param name="LevelList">The level list's scroll view (the menu's <c>classicScrollRect</c>).</param>
/// <param name="MissionStart">The mission panel's start button: the road into the level is added to its listeners.</param>
public sealed record ChoicePanelSet(
    GameObject ModePanel,
    GameObject LevelPanel,
    UIScrollView LevelList,
    LevelController Levels,
    GameObject MissionPanel,
    UIButton MissionStart);
