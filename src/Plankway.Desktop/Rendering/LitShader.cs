/*
 * Compiles the mesh program from ShaderSources and feeds it the uniforms that the vertex and
 * fragment stages read. The constructor looks up the uniform locations once, SetScene then writes
 * light and fog, and Prepare writes one material's values just before its meshes are drawn.
 * Uniforms stay in the program until overwritten, and one raylib material is reused for every
 * engine material, so a draw must be issued before the next Prepare. Dispose ends the use of both.
 */
using System.Numerics;
using Plankway.Desktop.Host;
using Plankway.Engine;
using Raylib_cs;

namespace Plankway.Desktop.Rendering;

/// <summary>The lit, fogged, instanced mesh program and the raylib material that carries it.</summary>
public sealed unsafe class LitShader : IDisposable
{
    readonly int locEmission, locColorAdd, locLit, locLightDir, locLightColor, locAmbientSky, locAmbientGround,
        locViewPos, locFogColor, locFogParams, locUvTransform, locTextured;
    Raylib_cs.Material material;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        // raylib falls back to its default shader when compilation fails, so a valid shader alone
        // proves nothing; the id must differ too.
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new HostStartException("the lit GLSL 330 shader did not compile on this OpenGL driver");
        // DrawMeshInstanced takes the attribute for per-copy transforms from this slot, so it must
        // hold an attribute location, not a uniform's.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        locEmission = Loc("emission");
        locColorAdd = Loc("colorAdd");
        locLit = Loc("lit");
        locLightDir = Loc("lightDir");
        locLightColor = Loc("lightColor");
        locAmbientSky = Loc("ambientSky");
        locAmbientGround = Loc("ambientGround");
        locViewPos = Loc("viewPos");
        locFogColor = Loc("fogColor");
        locFogParams = Loc("fogParams");
        locUvTransform = Loc("uvTransform");
        locTextured = Loc("textured");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Sets the per-camera values: sun, ambient, fog, eye position (engine space in, GL space out).</summary>
    public void SetScene(RenderScene scene, Vector3 eye)
    {
        var s = scene.Settings;
        var sun = scene.Sun;
        // With no sun the light colour is black, so this direction only has to be non-zero for
        // Normalize.
        var dir = sun is null ? new Vector3(0, -1, 0) : GlSpace.Direction(sun.Transform.Forward);
        var lightColor = sun is null ? ColorRgba.Black : sun.Color * sun.Intensity;
        SetVec3(locLightDir, Vector3.Normalize(dir));
        SetColor(locLightColor, lightColor);
        SetColor(locAmbientSky, s.AmbientSkyColor);
        SetColor(locAmbientGround, s.AmbientGroundColor);
        // Mirrored like the placements, because the vertex shader measures fog distance between
        // the two.
        SetVec3(locViewPos, GlSpace.Point(eye));
        SetColor(locFogColor, s.FogColor);
        // The shader tests this against 0.5 and 1.5: 0 is no fog, 1 linear, 2 exponential squared.
        // Linear fog from 20 to 100 gives 0.5 at distance 60.
        float mode = !s.Fog ? 0f : s.FogMode == FogMode.Linear ? 1f : 2f;
        var fog = new Vector4(s.FogStartDistance, s.FogEndDistance, s.FogDensity, mode);
        Raylib.SetShaderValue(Shader, locFogParams, fog, ShaderUniformDataType.Vec4);
    }

    /// <summary>The raylib material set up for one engine material (texture, colour and the shader's uniforms).</summary>
    public Raylib_cs.Material Prepare(Plankway.Engine.Material m, TextureCache textures)
    {
        var tex = m.MainTexture ?? BuiltinTextures.White;
        Raylib.SetShaderValue(Shader, locTextured, m.MainTexture is null ? 0 : 1, ShaderUniformDataType.Int);
        // The tint colour counts only when the material lacks the main colour property; with both
        // set, Color wins.
        var colour = m.HasProperty(Plankway.Engine.Material.TintColorProperty) && !m.HasProperty(Plankway.Engine.Material.ColorProperty)
            ? m.GetColor(Plankway.Engine.Material.TintColorProperty)
            : m.Color;
        // Maps is a pointer, so copies of the material returned earlier see this change as well.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(tex).Texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(colour);
        SetColor(locEmission, m.EffectiveEmission);
        SetColor(locColorAdd, m.HasProperty(Plankway.Engine.Material.ColorAddProperty) ? m.GetColor(Plankway.Engine.Material.ColorAddProperty, ColorRgba.Black) : ColorRgba.Black);
        int lit = m.Shader.IsLit ? 1 : 0;
        Raylib.SetShaderValue(Shader, locLit, lit, ShaderUniformDataType.Int);
        var scale = m.MainTextureScale;
        var offset = m.MainTextureOffset;
        // The shader computes uv * scale + offset: 0.5 with scale 2 and offset 0.25 becomes 1.25.
        Raylib.SetShaderValue(Shader, locUvTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        return material;
    }

    void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Alpha is dropped, as these uniforms are vec3.
    /// </summary>
    void SetColor(int loc, ColorRgba c) => SetVec3(loc, new Vector3(c.R, c.G, c.B));

    public static Color ToColor(ColorRgba c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    public void Dispose()
    {
        // The material's shader is ours; unload it once, and the material's map array with it.
        Raylib.UnloadShader(Shader);
        // Frees only the array; textures named in it came from the TextureCache and stay loaded.
        Raylib.MemFree(material.Maps);
    }
}
