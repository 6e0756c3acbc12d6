namespace Plankway.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer: the lit/fogged mesh shader and the sky.</summary>
public static class ShaderSources
{
    /// <summary>
    /// Every mesh is drawn instanced: one transform per instance in an attribute. Light and fog are
    /// worked out per vertex: the light is directional and the shapes are low-poly with flat faces,
    /// so per-vertex values are exact on flat faces and smooth on round ones, and software OpenGL
    /// spends most of its time per pixel.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        uniform int lit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec4 fogParams;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragFog;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            if (lit == 1)
            {
                // Placements are rotation × scale (no shear): the inverse transpose is the matrix with
                // each axis divided by its squared length, far cheaper than a full inverse.
                mat3 m = mat3(instanceTransform);
                vec3 invSq = 1.0 / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
                vec3 n = normalize(m * (vertexNormal * invSq));
                float ndl = dot(n, -lightDir);
                // Half-wrapped light: a soft terminator for the toy-like look.
                float diffuse = max(ndl, 0.0) * 0.75 + (ndl * 0.5 + 0.5) * 0.25;
                fragLight = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + lightColor * diffuse;
            }
            else fragLight = vec3(1.0);
            float dist = length(viewPos - world.xyz);
            float fog = 0.0;
            if (fogParams.w > 1.5) fog = 1.0 - exp(-(fogParams.z * dist) * (fogParams.z * dist));
            else if (fogParams.w > 0.5) fog = clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            fragFog = fog;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>Texture × colours × light, plus the additive colour and emission, then fog.</summary>
    public const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in float fragFog;
        uniform sampler2D texture0;
        uniform int textured;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 colorAdd;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (textured == 1) base *= texture(texture0, fragTexCoord);
            vec3 color = base.rgb * fragLight + colorAdd + emission;
            finalColor = vec4(mix(color, fogColor, fragFog), base.a);
        }
        """;

    /// <summary>
    /// Drawn last among opaque things as a far quad filling the view, so only uncovered pixels run it:
    /// each pixel blends the four corner rays of the viewport to get its view direction.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        uniform vec4 viewport;
        uniform vec3 rayBL;
        uniform vec3 rayBR;
        uniform vec3 rayTL;
        uniform vec3 rayTR;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyTint;
        uniform int panorama;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = clamp((gl_FragCoord.xy - viewport.xy) / viewport.zw, 0.0, 1.0);
            vec3 dir = normalize(mix(mix(rayBL, rayBR, uv.x), mix(rayTL, rayTR, uv.x), uv.y));
            if (panorama == 1)
            {
                // The game's forward is -z here: the panorama's centre column faces forward.
                float u = atan(dir.x, -dir.z) / 6.2831853 + 0.5;
                float v = acos(clamp(dir.y, -1.0, 1.0)) / 3.1415927;
                finalColor = vec4(texture(texture0, vec2(u, v)).rgb * skyTint, 1.0);
            }
            else
            {
                float h = clamp(dir.y, 0.0, 1.0);
                finalColor = vec4(mix(skyHorizon, skyTop, pow(h, 0.6)), 1.0);
            }
        }
        """;
}
