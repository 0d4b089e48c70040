namespace Longshot.Sdk;

/// <summary>The region the local consent service places the player in.</summary>
public enum ConsentRegion
{
    /// <summary>The European Economic Area: the player is asked.</summary>
    Eea,

    /// <summary>Anywhere else: the player is not asked.</summary>
    Other,
}
