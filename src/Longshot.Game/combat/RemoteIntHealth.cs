namespace Longshot.Game;

/// <summary>A link to an int hit-point field.</summary>
public sealed class RemoteIntHealth : RemoteField<int>
{
}
