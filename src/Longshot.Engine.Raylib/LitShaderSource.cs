namespace Longshot.Engine.Raylib;

/// <summary>
/// GLSL for every mesh: instanced, one directional light, ambient, linear fog. Each instance's model
/// matrix arrives as a mat4 attribute whose bottom row (always 0,0,0,1 for our transforms) carries its colour.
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

        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 tint;

        void main()
        {
            mat4 model = instanceTransform;
            tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            // Columns of the cofactor matrix: the inverse transpose up to scale, without an inverse per vertex.
            vec3 a = model[0].xyz;
            vec3 b = model[1].xyz;
            vec3 c = model[2].xyz;
            float handedness = sign(dot(a, cross(b, c)));
            worldNormal = handedness * (mat3(cross(b, c), cross(c, a), cross(a, b)) * vertexNormal);
            gl_Position = viewProjection * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 tint;

        uniform vec3 viewPosition;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;

        out vec4 finalColor;

        void main()
        {
            vec3 rgb = tint.rgb;
            if (unlit < 0.5)
            {
                float diffuse = max(dot(normalize(worldNormal), -lightDirection), 0.0);
                rgb *= ambientColor + lightColor * diffuse;
                float distanceToEye = distance(worldPosition, viewPosition);
                float fog = clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                rgb = mix(rgb, fogColor, fog);
            }
            finalColor = vec4(rgb, tint.a);
        }
        """;
}
