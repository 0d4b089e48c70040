namespace Longshot.Engine;

/// <summary>What a tween moves.</summary>
public enum TweenKind
{
    Scale,
    ShakePosition,
    ShakeRotation,
}
