namespace Longshot.Game;

/// <summary>A link to a float hit-point field, such as <see cref="Enemy.Health"/>.</summary>
public sealed class RemoteFloatHealth : RemoteField<float>
{
}
