namespace Longshot.Engine.Raylib;

/// <summary>
/// GLSL for every mesh: instanced, one directional light, ambient, linear fog. Each instance's model matrix arrives
/// as a mat4 attribute whose bottom row (always 0,0,0,1 for our transforms) carries its colour.
/// The light is worked out per vertex: the props are flat-faced, where that is exact, and on the low round shapes the
/// soft diffuse light interpolates without a visible seam. Fog stays per pixel, from the distance to the eye, since
/// one ground plane spans the whole view in two triangles. The pixel work is a length and a blend.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>First of the four attribute slots of the instance matrix; clear of the mesh's own attributes.</summary>
    public const int InstanceAttribute = 10;

    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;

        uniform mat4 viewProjection;
        uniform vec3 viewPosition;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;

        out vec3 litColor;
        out vec3 eyeOffset;

        void main()
        {
            mat4 model = instanceTransform;
            vec3 tint = vec3(model[0][3], model[1][3], model[2][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            eyeOffset = world.xyz - viewPosition;
            // Columns of the cofactor matrix: the inverse transpose up to scale, without an inverse per vertex.
            vec3 a = model[0].xyz;
            vec3 b = model[1].xyz;
            vec3 c = model[2].xyz;
            float handedness = sign(dot(a, cross(b, c)));
            vec3 normal = normalize(handedness * (mat3(cross(b, c), cross(c, a), cross(a, b)) * vertexNormal));
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            litColor = unlit > 0.5 ? tint : tint * (ambientColor + lightColor * diffuse);
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>Fog is <c>clamp(distance * fogScale.x + fogScale.y, 0, 1)</c>; unlit meshes get (0, 0): none.</summary>
    public const string Fragment = """
        #version 330
        in vec3 litColor;
        in vec3 eyeOffset;

        uniform vec3 fogColor;
        uniform vec2 fogScale;

        out vec4 finalColor;

        void main()
        {
            float fog = clamp(length(eyeOffset) * fogScale.x + fogScale.y, 0.0, 1.0);
            finalColor = vec4(mix(litColor, fogColor, fog), 1.0);
        }
        """;
}
