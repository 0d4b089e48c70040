using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The sky: the top colour overhead fading to the horizon colour at the horizon line, and the horizon colour below
/// it. It is drawn after a camera's meshes, at the far plane behind the depth test, so only the pixels no mesh
/// covered are painted, once; the camera clears nothing but depth. Its shader only passes a colour on: no texture
/// is read and nothing is blended.
/// </summary>
internal sealed class SkyBackdrop : IDisposable
{
    internal const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 colour;
        void main()
        {
            colour = vertexColor;
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            // On the far plane: behind everything a camera drew, in front of nothing.
            gl_Position = vec4(p.xy, p.w, p.w);
        }
        """;

    internal const string Fragment = """
        #version 330
        in vec4 colour;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(colour.rgb, 1.0);
        }
        """;

    private readonly Shader _shader;

    public SkyBackdrop(Log log)
    {
        _shader = LoadShaderFromMemory(Vertex, Fragment);
        IsValid = IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
            log.Error("The sky shader did not compile; the sky is drawn flat");
    }

    public bool IsValid { get; }

    /// <summary>Clears what a sky camera needs cleared before its meshes: depth, and colour only without the shader.</summary>
    public void Clear(Camera camera, RenderSettings settings, int width, int height)
    {
        if (IsValid)
        {
            DepthOnlyClear();
            return;
        }
        // Without the shader the sky goes down first, under everything, the slow way.
        ClearBackground(settings.SkyHorizonColor.ToRaylib());
        Gradient(camera, settings, width, height);
    }

    /// <summary>Paints the pixels of a <paramref name="width"/> x <paramref name="height"/> view that no mesh covered.</summary>
    public void Fill(Camera camera, RenderSettings settings, int width, int height)
    {
        if (!IsValid)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        BeginShaderMode(_shader);
        Gradient(camera, settings, width, height);
        EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Clears depth alone: with colour writes off the driver leaves colour untouched.</summary>
    public static void DepthOnlyClear()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private static void Gradient(Camera camera, RenderSettings settings, int width, int height)
    {
        var horizon = settings.SkyHorizonColor.ToRaylib();
        int horizonY = Math.Clamp(HorizonScreenY(camera, height), 0, height);
        if (horizonY > 0)
            DrawRectangleGradientV(0, 0, width, horizonY, settings.SkyTopColor.ToRaylib(), horizon);
        if (horizonY < height)
            DrawRectangle(0, horizonY, width, height - horizonY, horizon);
    }

    /// <summary>Where the horizon crosses the screen for the camera's pitch (roll ignored), clamped to a few screens.</summary>
    internal static int HorizonScreenY(Camera camera, int height)
    {
        float pitch = MathF.Asin(Math.Clamp(camera.Transform.Forward.Y, -1f, 1f));
        pitch = Math.Clamp(pitch, -1.55f, 1.55f);
        float tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathUtil.Deg2Rad);
        float y = height * 0.5f * (1f + MathF.Tan(pitch) / tanHalf);
        return (int)Math.Clamp(y, -1f, height * 8f);
    }

    public void Dispose()
    {
        if (IsValid)
            UnloadShader(_shader);
    }
}
