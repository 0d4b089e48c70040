using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib.Ui;

/// <summary>
/// Shapes drawn as what they are, a plain colour: the stock shader reads a white texture at every pixel, which the
/// software renderer pays for in each pixel of a scope's black surround or a panel's dimming of the whole screen
/// (about half of such a layer's cost). Shapes with no transparency are drawn unblended too, as blending reads back
/// what lies beneath; they have hard edges, so the picture is the same. Consecutive shapes drawn the same way share
/// one switch; anything else switches back first.
/// </summary>
internal sealed class PlainFill : IDisposable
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
    private bool _plain;
    private bool _unblended;

    public PlainFill()
    {
        _shader = LoadShaderFromMemory(Vertex, Fragment);
        _valid = IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        // The software renderer compiles a shader for each way it is first drawn: shapes of no size, now, spare a later frame.
        foreach (bool opaque in new[] { true, false })
        {
            Use(plain: true, opaque);
            DrawTriangle(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, Raylib_cs.Color.Black);
        }
        Stock();
    }

    /// <summary>Draws what follows in a plain colour when <paramref name="plain"/>, unblended when also <paramref name="opaque"/>.</summary>
    public void Use(bool plain, bool opaque)
    {
        plain &= _valid;
        bool unblended = plain && opaque;
        if (plain == _plain && unblended == _unblended)
            return;
        Rlgl.DrawRenderBatchActive();
        if (plain != _plain)
        {
            if (plain)
                BeginShaderMode(_shader);
            else
                EndShaderMode();
        }
        if (unblended)
            Rlgl.DisableColorBlend();
        else
            Rlgl.EnableColorBlend();
        _plain = plain;
        _unblended = unblended;
    }

    /// <summary>Back to the stock shader, blended: for text and whatever reads a texture.</summary>
    public void Stock() => Use(plain: false, opaque: false);

    public void Dispose()
    {
        if (_valid)
            UnloadShader(_shader);
    }
}
