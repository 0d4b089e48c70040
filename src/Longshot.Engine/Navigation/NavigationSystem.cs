namespace Longshot.Engine;

/// <summary>The navigation mesh of the level in play; null while none is built (agents then walk straight).</summary>
public sealed class NavigationSystem
{
    public INavigationMesh? Mesh { get; set; }
}
