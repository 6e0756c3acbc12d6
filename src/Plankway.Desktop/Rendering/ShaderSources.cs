namespace Plankway.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer: the lit/fogged mesh shader and the sky.</summary>
public static class ShaderSources
{
    /// <summary>Every mesh is drawn instanced: one transform per instance in an attribute.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            // Placements are rotation × scale (no shear): the inverse transpose is the matrix with each
            // axis divided by its squared length, far cheaper per vertex than a full inverse.
            mat3 m = mat3(instanceTransform);
            vec3 invSq = 1.0 / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal * invSq);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>Half-wrapped sun light plus a sky/ground ambient, additive colour and emission, then fog.</summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 colorAdd;
        uniform int lit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = base.rgb;
            if (lit == 1)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float ndl = dot(n, -lightDir);
                float diffuse = max(ndl, 0.0) * 0.75 + (ndl * 0.5 + 0.5) * 0.25;
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                color = base.rgb * (ambient + lightColor * diffuse);
            }
            color += colorAdd + emission;
            float dist = length(viewPos - fragPosition);
            float fog = 0.0;
            if (fogParams.w > 1.5) fog = 1.0 - exp(-(fogParams.z * dist) * (fogParams.z * dist));
            else if (fogParams.w > 0.5) fog = clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), base.a);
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
