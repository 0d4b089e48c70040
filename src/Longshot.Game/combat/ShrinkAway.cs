using Longshot.Engine;

namespace Longshot.Game;

/// <summary>A splash that shrinks to nothing a moment after it shows, in real time.</summary>
public sealed class ShrinkAway : Component
{
    public float seconds = 1.2f;

    private System.Numerics.Vector3 _fullScale;
    private double _shownAt;

    protected override void Awake() => _fullScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        _shownAt = World.Clock.RealTime;
        Transform.LocalScale = _fullScale;
    }

    protected override void Update()
    {
        float left = 1f - (float)((World.Clock.RealTime - _shownAt) / Math.Max(seconds, 0.01f));
        Transform.LocalScale = _fullScale * MathUtil.Clamp01(left);
    }
}
