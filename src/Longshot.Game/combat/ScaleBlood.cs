using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Blood that grows from nothing toward 0.7 ever more slowly: each frame a fresh 5 s tween starts from the scale
/// reached. The last one started decides the scale, so the one before is dropped rather than left to pile up.
/// </summary>
public sealed class ScaleBlood : Component
{
    public const float FullScale = 0.7f;
    public const float TweenSeconds = 5f;

    private TweenHandle _growth;

    protected override void Start() => Transform.LocalScale = Vector3.Zero;

    protected override void Update()
    {
        _growth.Kill();
        _growth = World.Tweens.Scale(Transform, new Vector3(FullScale), TweenSeconds);
    }

    protected override void OnDisable() => _growth.Kill();
}
