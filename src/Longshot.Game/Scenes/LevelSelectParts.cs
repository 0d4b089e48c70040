using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <param name="Root">The level panel; also the level list root the controller hides.</param>
/// <param name="TimeTab">The time-mode tab, which the mode panel's checker locks with the mode panel's own button.</param>
public sealed record LevelSelectParts(GameObject Root, LevelController Controller, UIScrollView List, UIButton TimeTab);
