using System.Numerics;

namespace Longshot.Game;

/// <summary>
/// One authored level layout, as loaded from its data file. Immutable: the scene is built from it and
/// the level's run-time state lives in the scripts, never here.
/// </summary>
/// <param name="PlayerHeading">Degrees about +Y; 0 looks down -Z, 90 down -X.</param>
/// <param name="FailZones">Boxes on the ground that lose the level when a soldier walks into one.</param>
public sealed record LevelLayout(
    int Index,
    string Objective,
    int EnemyTotal,
    Vector3 PlayerPosition,
    float PlayerHeading,
    Vector3 BriefingTarget,
    IReadOnlyList<LayoutSoldier> Enemies,
    LayoutScenery Scenery,
    IReadOnlyList<LayoutRoute> Routes,
    IReadOnlyList<SceneryBox> FailZones);
