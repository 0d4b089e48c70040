using System.Numerics;
using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>
/// A short burst of blood where a shot meets flesh: a few small cubes (the cheapest shared mesh) thrown out of the
/// wound along its normal, falling and shrinking away within a fraction of a second of game time. The weapon keeps a
/// few and re-arms the oldest for each hit, so a puff costs no allocation once the level runs.
/// </summary>
public sealed class BloodPuff : Component
{
    public const int PieceCount = 5;

    /// <summary>Game seconds from the hit until the last piece has shrunk away.</summary>
    public const float Lifetime = 0.4f;

    private const float Speed = 2.2f;
    private const float Gravity = 6f;
    private static readonly Color Blood = new(0.5f, 0.02f, 0.03f);

    private readonly Transform[] _pieces = new Transform[PieceCount];
    private readonly Vector3[] _velocity = new Vector3[PieceCount];
    private readonly float[] _size = new float[PieceCount];
    private float _age;

    /// <summary>Game seconds since the hit, while the puff shows.</summary>
    public float Age => _age;

    /// <summary>A hidden puff in the scene, ready to be played.</summary>
    public static BloodPuff Create(World world, string name = "BloodPuff")
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject(name);
        root.SetActive(false);
        var puff = root.AddComponent<BloodPuff>();
        for (int i = 0; i < PieceCount; i++)
        {
            var piece = world.CreateObject("Drop" + i, root.Transform);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Shape = PrimitiveShape.Cube;
            renderer.Color = Blood;
            puff._pieces[i] = piece.Transform;
            // The first piece is the burst at the wound; the rest are drops thrown out of it.
            puff._size[i] = i == 0 ? 0.22f : 0.09f + 0.02f * (i % 3);
        }
        return puff;
    }

    /// <summary>Shows the puff at <paramref name="point"/>, sprayed out along <paramref name="normal"/>.</summary>
    public void Play(Vector3 point, Vector3 normal)
    {
        if (!(normal.LengthSquared() > 1e-6f))
            normal = Axes.Up;
        normal = Vector3.Normalize(normal);
        var side = MathF.Abs(Vector3.Dot(normal, Axes.Up)) > 0.9f ? Axes.Right : Vector3.Normalize(Vector3.Cross(Axes.Up, normal));
        var up = Vector3.Cross(normal, side);
        Transform.Position = point;
        _age = 0f;
        for (int i = 0; i < PieceCount; i++)
        {
            // Drops fan out evenly around the normal; the burst stays at the wound.
            float angle = MathF.Tau * i / (PieceCount - 1);
            var fan = i == 0 ? Vector3.Zero : side * MathF.Cos(angle) + up * MathF.Sin(angle);
            _velocity[i] = i == 0 ? normal * 0.3f : (normal + fan * 0.8f) * Speed;
            _pieces[i].LocalPosition = Vector3.Zero;
            _pieces[i].LocalScale = new Vector3(_size[i]);
        }
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        float dt = World.Clock.DeltaTime;
        _age += dt;
        float left = 1f - _age / Lifetime;
        if (left <= 0f)
        {
            GameObject.SetActive(false);
            return;
        }
        for (int i = 0; i < PieceCount; i++)
        {
            _velocity[i].Y -= Gravity * dt;
            var piece = _pieces[i];
            piece.LocalPosition += _velocity[i] * dt;
            piece.LocalScale = new Vector3(_size[i] * left);
        }
    }
}
