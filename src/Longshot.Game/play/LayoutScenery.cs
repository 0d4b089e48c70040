using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The static scenery of a layout: the ground and the primitives placed on it.</summary>
public sealed record LayoutScenery(
    Color Ground,
    IReadOnlyList<SceneryBox> Cover,
    IReadOnlyList<SceneryBox> Buildings,
    IReadOnlyList<SceneryTree> Trees,
    LevelSetting Setting = LevelSetting.Farmland);
