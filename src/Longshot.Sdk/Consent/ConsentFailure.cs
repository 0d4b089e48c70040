namespace Longshot.Sdk;

/// <summary>The step of the consent flow the local service is told to fail, to play the game's error paths.</summary>
public enum ConsentFailure
{
    None,
    Update,
    Load,
    Show,
}
