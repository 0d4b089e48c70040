namespace Longshot.Engine.Raylib;

/// <summary>
/// GLSL for every mesh: instanced, one directional light, a sky-and-ground ambient with a fill opposite the sun,
/// linear fog, a surface pattern and a lens. Each instance's model matrix arrives as a mat4 attribute whose bottom row
/// (always 0,0,0,1 for our transforms) carries its colour in x, y, z and in w the repeats of its surface pattern per
/// metre.
/// The pattern is mapped per vertex along the face the vertex belongs to, in metres of the scaled mesh: exact for the
/// flat faces of cubes and planes, the only shapes that carry one.
/// The light is worked out per vertex: the props are flat-faced, where that is exact, and on the low round shapes the
/// soft diffuse light interpolates without a visible seam. So is the fog's share, left unclamped so it blends
/// straight across a face and is clamped per pixel: the ground is finely cut and the faces are short against their
/// distance where the fog begins, so it stays within a level of the per-pixel distance. The pixel work is a blend.
/// The pattern and the lens are compiled in or out rather than branched on: the software renderer runs both sides of
/// a branch for every pixel, so a plain mesh would pay for a texture read it never shows.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>First of the four attribute slots of the instance matrix; clear of the mesh's own attributes.</summary>
    public const int InstanceAttribute = 10;

    /// <summary>The vertex stage, with or without the surface pattern.</summary>
    public static string VertexFor(bool textured) => WithDefines(Vertex, textured ? "TEXTURED" : null);

    /// <summary>The pixel stage, with or without the surface pattern and the lens.</summary>
    public static string FragmentFor(bool textured, bool lens) => WithDefines(Fragment, textured ? "TEXTURED" : null, lens ? "LENS" : null);

    /// <summary><paramref name="source"/> with a <c>#define</c> for each name given, after its version line.</summary>
    public static string WithDefines(string source, params string?[] names)
    {
        int lineEnd = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        var defines = new System.Text.StringBuilder();
        foreach (string? name in names)
        {
            if (name != null)
                defines.Append("#define ").Append(name).Append('\n');
        }
        return source[..lineEnd] + defines + source[lineEnd..];
    }

    private const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;

        uniform mat4 viewProjection;
        uniform vec3 viewPosition;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 bounceColor;
        uniform vec3 fillColor;
        uniform float unlit;
        uniform vec2 fogScale;
        #ifdef TEXTURED
        uniform sampler2D surface;
        #endif

        out vec3 litColor;
        out float fogAmount;
        #ifdef TEXTURED
        out vec2 surfaceUv;
        #endif

        void main()
        {
            mat4 model = instanceTransform;
            vec3 tint = vec3(model[0][3], model[1][3], model[2][3]);
            float density = model[3][3];
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fogAmount = length(world.xyz - viewPosition) * fogScale.x + fogScale.y;
            // Columns of the cofactor matrix: the inverse transpose up to scale, without an inverse per vertex.
            vec3 a = model[0].xyz;
            vec3 b = model[1].xyz;
            vec3 c = model[2].xyz;
            float handedness = sign(dot(a, cross(b, c)));
            vec3 normal = normalize(handedness * (mat3(cross(b, c), cross(c, a), cross(a, b)) * vertexNormal));
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            // The sky lights from above, the ground from below, and the sky away from the sun the side it leaves dark.
            vec3 ambient = mix(bounceColor, ambientColor, normal.y * 0.5 + 0.5);
            vec2 away = lightDirection.xz * inversesqrt(dot(lightDirection.xz, lightDirection.xz) + 1e-6);
            ambient += fillColor * max(dot(normal.xz, away), 0.0);
            litColor = unlit > 0.5 ? tint : tint * (ambient + lightColor * diffuse);
            #ifdef TEXTURED
            vec3 metres = vertexPosition * vec3(length(a), length(b), length(c)) * density;
            vec3 facing = abs(vertexNormal);
            surfaceUv = facing.x >= facing.y && facing.x >= facing.z ? metres.zy
                : facing.y >= facing.z ? metres.xz : metres.xy;
            // The coarse noise changes slowly: read per vertex of the finely cut plane, not per pixel. A face's light is
            // the same at each of its corners, so the noise and the pattern's scale go into it here, exactly.
            float broadShade = textureLod(surface, surfaceUv * 0.0625, 2.0).a;
            litColor *= 1.25 * (0.8 + 0.4 * broadShade);
            #endif
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// Fog is <c>clamp(distance * fogScale.x + fogScale.y, 0, 1)</c>, the inside worked out per vertex; unlit meshes
    /// get (0, 0): none. The pattern's colour is read once a pixel at the face's own scale; its alpha, read per vertex
    /// at a sixteenth of it, breaks up the repeat over a field. The lens darkens towards its rim: <c>lens</c> is the centre in pixels, one over the radius, and
    /// the strength (compiled out when it is 0).
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 litColor;
        in float fogAmount;
        #ifdef TEXTURED
        in vec2 surfaceUv;
        #endif

        uniform vec3 fogColor;
        #ifdef TEXTURED
        uniform sampler2D surface;
        #endif
        uniform vec4 lens;
        uniform vec3 lensTint;

        out vec4 finalColor;

        void main()
        {
            vec3 colour = litColor;
            #ifdef TEXTURED
            colour *= texture(surface, surfaceUv).rgb;
            #endif
            colour = mix(colour, fogColor, clamp(fogAmount, 0.0, 1.0));
            #ifdef LENS
            float rim = length(gl_FragCoord.xy - lens.xy) * lens.z;
            colour *= 1.0 - lens.w * smoothstep(0.5, 1.0, rim);
            #endif
            finalColor = vec4(colour * lensTint, 1.0);
        }
        """;
}
