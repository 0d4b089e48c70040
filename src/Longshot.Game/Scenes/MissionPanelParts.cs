using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <param name="StartButton">Starts the chosen level: the menu adds the road into the level to its listeners.</param>
public sealed record MissionPanelParts(GameObject Root, LevelMission Mission, UIButton StartButton);
