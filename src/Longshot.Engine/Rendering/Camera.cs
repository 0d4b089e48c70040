using System.Numerics;

namespace Longshot.Engine;

/// <summary>A view of the scene. Enabled cameras on active objects draw in order of <see cref="Depth"/>.</summary>
public sealed class Camera : Component
{
    private readonly float[] _layerCullDistances = new float[32];

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Layers drawn by this camera, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    public float Depth { get; set; }
    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;
    public Color BackgroundColor { get; set; } = new(0.2f, 0.25f, 0.3f);

    /// <summary>
    /// How much a lens darkens the view towards a circle as wide as the view's shorter side, 0 (none) to 1; the
    /// corners beyond the circle are as dark as its rim.
    /// </summary>
    public float LensVignette { get; set; }

    /// <summary>A colour the whole view is multiplied by, as a lens's glass tints it.</summary>
    public Color LensTint { get; set; } = Color.White;

    /// <summary>Per layer, the distance beyond which its objects are not drawn; 0 means the far clip.</summary>
    public float[] LayerCullDistances => _layerCullDistances;

    public void SetLayerCullDistances(float[] distances)
    {
        ArgumentNullException.ThrowIfNull(distances);
        Array.Clear(_layerCullDistances);
        Array.Copy(distances, _layerCullDistances, Math.Min(distances.Length, 32));
    }

    /// <summary>The distance limit for objects of <paramref name="layer"/>.</summary>
    public float CullDistanceFor(int layer)
    {
        float d = _layerCullDistances[layer & 31];
        return d > 0 && d < FarClip ? d : FarClip;
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateLookAt(t.Position, t.Position + t.Forward, t.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad, aspect, Math.Max(NearClip, 0.001f), Math.Max(FarClip, NearClip + 0.01f));

    /// <summary>
    /// Screen position in pixels (origin top left) and, in Z, the distance in front of the camera;
    /// Z is negative for points behind it.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = World.Screen;
        float aspect = screen.Width / (float)screen.Height;
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(aspect));
        float depth = -view.Z;
        if (MathF.Abs(clip.W) < 1e-6f)
            return new Vector3(-1, -1, depth);
        float x = (clip.X / clip.W * 0.5f + 0.5f) * screen.Width;
        float y = (1f - (clip.Y / clip.W * 0.5f + 0.5f)) * screen.Height;
        return new Vector3(x, y, depth);
    }

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        var screen = World.Screen;
        float aspect = screen.Width / (float)screen.Height;
        float ndcX = pixel.X / screen.Width * 2f - 1f;
        float ndcY = 1f - pixel.Y / screen.Height * 2f;
        float tan = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var t = Transform;
        var dir = t.Forward + t.Right * (ndcX * tan * aspect) + t.Up * (ndcY * tan);
        return (t.Position, Vector3.Normalize(dir));
    }
}
