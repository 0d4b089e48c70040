namespace Longshot.Game;

/// <summary>Where a layout takes place: picks its ground, scenery, sky, fog and light.</summary>
public enum LevelSetting
{
    Farmland,
    Village,
    Harbour,
    Desert,
    SnowyForest,
    TownAtDusk,
}
