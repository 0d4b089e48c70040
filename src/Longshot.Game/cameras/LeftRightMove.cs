using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>
/// The scope's aim sway: after every frame the object sits at its start plus <see cref="delta"/> times the sine of game
/// time at each axis's speed, so it stands still while paused. A held breath steadies it and a spent one shakes it.
/// </summary>
public sealed class LeftRightMove : Component
{
    private static readonly ScopedStatic<LeftRightMove?> s_instance = new();

    public static LeftRightMove? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public float delta = 1.5f;
    public float Xspeed;
    public float Yspeed;
    public float Zspeed;

    private Vector3 startPos;
    private WeaponBehavior? _weapon;

    protected override void Start()
    {
        instance = this;
        startPos = Transform.LocalPosition;
        _weapon = GetComponentInParent<WeaponBehavior>();
    }

    protected override void LateUpdate()
    {
        float t = (float)World.Clock.Time;
        float amplitude = delta * (_weapon?.Breath.SwayFactor ?? 1f);
        Transform.LocalPosition = startPos + amplitude * new Vector3(MathF.Sin(t * Xspeed), MathF.Sin(t * Yspeed), MathF.Sin(t * Zspeed));
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
