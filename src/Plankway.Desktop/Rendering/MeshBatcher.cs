using System.Runtime.CompilerServices;
using System.Numerics;
using Plankway.Desktop.Host;
using Plankway.Engine;
using Raylib_cs;
using EngineMaterial = Plankway.Engine.Material;
using EngineMesh = Plankway.Engine.Mesh;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// Gathers what one camera sees and draws it: opaque sub-meshes grouped by (mesh, sub-mesh, material)
/// and drawn instanced, one draw call per group whatever the number of copies; then transparent ones
/// one by one from back to front. Buffers are kept between frames, so a steady scene allocates nothing.
/// </summary>
public sealed class MeshBatcher
{
    sealed class Batch(EngineMesh mesh, int subMesh, EngineMaterial material)
    {
        public readonly EngineMesh Mesh = mesh;
        public readonly int SubMesh = subMesh;
        public readonly EngineMaterial Material = material;
        /// <summary>OpenGL-space placements (row-vector matrices) of this frame's copies.</summary>
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;
        public int LastUsed;
        public MergedBatch? Merged;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
            Transforms[Count++] = m;
        }
    }

    struct TransparentDraw
    {
        public EngineMesh Mesh;
        public int SubMesh;
        public EngineMaterial Material;
        public Matrix4x4 Transform;
        public float Depth;
        public MeshRenderer Renderer;
    }

    RenderScene? sortScene;

    int BackToFront(TransparentDraw a, TransparentDraw b) =>
        MeshRenderer.CompareSeeThrough(sortScene!, a.Renderer, a.Depth, a.Material.RenderQueueOffset, b.Renderer, b.Depth, b.Material.RenderQueueOffset);

    readonly Dictionary<(EngineMesh, int, EngineMaterial), Batch> batches = [];
    readonly List<Batch> active = [];
    readonly List<TransparentDraw> transparent = [];
    // Comparisons made once: sorting a list with an IComparer wraps its Compare in a new delegate every
    // call, while a list sorted with a Comparison uses it as it is.
    readonly Comparison<TransparentDraw> backToFront;
    static readonly Comparison<Batch> bySize = static (a, b) => Size(a.Mesh).CompareTo(Size(b.Mesh));

    public MeshBatcher() => backToFront = BackToFront;

    static float Size(EngineMesh m) => (m.Bounds.Max - m.Bounds.Min).LengthSquared();
    readonly Matrix4x4[] single = new Matrix4x4[1];
    readonly Matrix4x4[] identity = [Matrix4x4.Identity];
    Matrix4x4[] upload = new Matrix4x4[16];

    /// <summary>Small meshes (up to this many vertices per copy) with several copies are merged on the CPU.</summary>
    const int MergeMaxVertices = 96;

    /// <summary>Fewest copies worth merging.</summary>
    const int MergeMinCopies = 4;

    /// <summary>Draw calls issued for meshes by the last camera.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Sub-mesh copies drawn by the last camera.</summary>
    public int Instances { get; private set; }

    /// <summary>Sorts every visible renderer of the scene into the batches and the transparent list.</summary>
    // Hot every frame from the first: compiled fully at once instead of after the warm-up tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Collect(RenderScene scene, Camera cam, in ViewFrustum frustum)
    {
        foreach (var b in active) b.Count = 0;
        active.Clear();
        transparent.Clear();
        var renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh is null || r.Materials.Length == 0 || !cam.SeesLayer(r.GameObject.Layer)) continue;
            var t = r.Transform;
            var pos = t.Position;
            var scale = t.LossyScale;
            var (min, max) = mesh.Bounds;
            var rot = t.Rotation;
            var center = pos + Vector3.Transform((min + max) * 0.5f * scale, rot);
            float radius = ((max - min) * 0.5f * Abs(scale)).Length();
            if (!frustum.SeesSphere(center, radius)) continue;
            var model = GlSpace.ModelRows(pos, rot, scale);
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var mat = r.MaterialFor(s);
                if (mat is null) continue;
                if (mat.Blend != Plankway.Engine.BlendMode.Opaque)
                {
                    transparent.Add(new TransparentDraw { Mesh = mesh, SubMesh = s, Material = mat, Transform = model, Depth = frustum.Depth(center), Renderer = r });
                    continue;
                }
                var key = (mesh, s, mat);
                if (!batches.TryGetValue(key, out var batch))
                {
                    batch = new Batch(mesh, s, mat);
                    batches[key] = batch;
                }
                if (batch.Count == 0) { active.Add(batch); batch.LastUsed = Frame; }
                batch.Add(model);
            }
        }
        sortScene = scene;
        transparent.Sort(backToFront);
        // Small things first, backdrops (ground, water) last: what they hide is rejected before shading.
        active.Sort(bySize);
    }

    static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>Draws the opaque batches (instanced).</summary>
    public void DrawOpaque(LitShader shader, MeshCache meshes, TextureCache textures)
    {
        DrawCalls = 0;
        Instances = 0;
        foreach (var b in active)
        {
            var chunks = meshes.Get(b.Mesh, b.SubMesh);
            if (chunks.Length == 0) continue;
            var mat = shader.Prepare(b.Material, textures);
            if (b.Material.DoubleSided) Rlgl.DisableBackfaceCulling();
            if (b.Count >= MergeMinCopies && b.Mesh.Vertices.Length <= MergeMaxVertices)
            {
                if (b.Merged is { IsStale: true }) { b.Merged.Dispose(); b.Merged = null; }
                b.Merged ??= new MergedBatch(b.Mesh, b.SubMesh);
                DrawCalls += b.Merged.Draw(b.Transforms.AsSpan(0, b.Count), mat, identity);
            }
            else
            {
                if (upload.Length < b.Count) upload = new Matrix4x4[b.Transforms.Length];
                for (int i = 0; i < b.Count; i++) upload[i] = Matrix4x4.Transpose(b.Transforms[i]);
                foreach (var chunk in chunks)
                {
                    Raylib.DrawMeshInstanced(chunk, mat, upload, b.Count);
                    DrawCalls++;
                }
            }
            if (b.Material.DoubleSided) Rlgl.EnableBackfaceCulling();
            Instances += b.Count;
        }
    }

    /// <summary>The frame being drawn (set by the renderer).</summary>
    public int Frame { get; set; }

    /// <summary>Forgets groups not drawn for <paramref name="idleFrames"/> frames, freeing their merged buffers.</summary>
    public void Sweep(int idleFrames)
    {
        staleKeys.Clear();
        foreach (var (key, b) in batches)
            if (Frame - b.LastUsed > idleFrames) staleKeys.Add(key);
        foreach (var key in staleKeys)
        {
            batches[key].Merged?.Dispose();
            batches.Remove(key);
        }
    }

    readonly List<(EngineMesh, int, EngineMaterial)> staleKeys = [];

    /// <summary>Frees the merged buffers (at shutdown).</summary>
    public void Clear()
    {
        foreach (var b in batches.Values) b.Merged?.Dispose();
        batches.Clear();
        active.Clear();
    }

    /// <summary>Draws the transparent sub-meshes from back to front, without writing depth.</summary>
    public void DrawTransparent(LitShader shader, MeshCache meshes, TextureCache textures)
    {
        if (transparent.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var d in transparent)
        {
            var chunks = meshes.Get(d.Mesh, d.SubMesh);
            if (chunks.Length == 0) continue;
            var mat = shader.Prepare(d.Material, textures);
            bool additive = d.Material.Blend == Plankway.Engine.BlendMode.Additive;
            if (additive) Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
            if (d.Material.DoubleSided) Rlgl.DisableBackfaceCulling();
            single[0] = Matrix4x4.Transpose(d.Transform);
            foreach (var chunk in chunks)
            {
                Raylib.DrawMeshInstanced(chunk, mat, single, 1);
                DrawCalls++;
            }
            if (d.Material.DoubleSided) Rlgl.EnableBackfaceCulling();
            if (additive) Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
            Instances++;
        }
        Rlgl.EnableDepthMask();
    }
}
