using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib.Ui;

/// <summary>
/// Shapes in a colour with no transparency drawn as what they are: a plain colour, unblended. The stock shader reads
/// a white texture and blends every pixel with what lies beneath, which the software renderer pays for in each pixel
/// of a scope's black surround. The shapes have hard edges, so the picture is the same. Consecutive opaque shapes
/// share one switch; anything else switches back first.
/// </summary>
internal sealed class OpaqueFill : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader _shader;
    private readonly bool _valid;
    private bool _active;

    public OpaqueFill()
    {
        _shader = LoadShaderFromMemory(Vertex, Fragment);
        _valid = IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        // The software renderer compiles a shader on its first draw: a shape of no size, now, spares a later frame.
        Use(true);
        DrawTriangle(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, Raylib_cs.Color.Black);
        Use(false);
    }

    /// <summary>Draws what follows plain and unblended when <paramref name="opaque"/>, else the stock way.</summary>
    public void Use(bool opaque)
    {
        opaque &= _valid;
        if (opaque == _active)
            return;
        Rlgl.DrawRenderBatchActive();
        if (opaque)
        {
            BeginShaderMode(_shader);
            Rlgl.DisableColorBlend();
        }
        else
        {
            Rlgl.EnableColorBlend();
            EndShaderMode();
        }
        _active = opaque;
    }

    public void Dispose()
    {
        if (_valid)
            UnloadShader(_shader);
    }
}
