using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <param name="ModeButtons">Classic then time mode; child 0 of each is its selection mark.</param>
public sealed record ModePanelParts(GameObject Root, GameObject[] ModeButtons, modeChecker Checker);
