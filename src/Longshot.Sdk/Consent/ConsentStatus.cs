namespace Longshot.Sdk;

public enum ConsentStatus
{
    /// <summary>Not known yet: no update has finished.</summary>
    Unknown,

    /// <summary>This player need not be asked.</summary>
    NotRequired,

    /// <summary>This player must be asked before ads are personalised.</summary>
    Required,

    /// <summary>The player has answered.</summary>
    Obtained,
}
