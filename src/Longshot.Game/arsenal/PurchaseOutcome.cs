namespace Longshot.Game;

/// <summary>How a confirmed purchase ended.</summary>
public enum PurchaseOutcome
{
    /// <summary>The catalogue on disk has the weapon bought, and the gold is spent.</summary>
    Bought,

    /// <summary>No weapon of that category and number is in the catalogue; nothing changed.</summary>
    NoSuchWeapon,

    /// <summary>The catalogue could not be written: the weapon stays unbought and the gold unspent.</summary>
    SaveFailed,
}
