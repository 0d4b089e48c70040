using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>A shot kicks the scope: a short rotation shake of its camera that settles before the next shot can go.</summary>
public sealed class ScopeRecoil : Component
{
    public const float Seconds = 0.35f;
    public const float Degrees = 0.6f;
    public const int Vibrato = 14;
    public const float Randomness = 60f;

    public WeaponBehavior weapon = null!;

    private int _lastLeft = -1;

    protected override void LateUpdate()
    {
        int left = weapon.bulletsLeft;
        if (left < _lastLeft && weapon.InScopeView)
            World.Tweens.ShakeRotation(Transform, Seconds, new Vector3(Degrees, Degrees, 0f) * PlayerSettings.ShakeScale(World), Vibrato, Randomness);
        _lastLeft = left;
    }
}
