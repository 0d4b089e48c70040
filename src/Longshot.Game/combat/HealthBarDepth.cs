namespace Longshot.Game;

/// <summary>On a health bar's copy: how far its character stands from the camera, for the container to order bars by.</summary>
public sealed class HealthBarDepth : Engine.Component
{
    /// <summary>Squared distance from the camera to the character; unknown bars sort last, drawn first.</summary>
    public float SquaredDistance = float.MaxValue;
}
