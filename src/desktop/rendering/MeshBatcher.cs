using System.Numerics;
using HopsyRally.Platform.Presentation;
using Raylib_cs;
using Mesh = HopsyRally.Platform.Presentation.Mesh;

namespace HopsyRally.Desktop.Rendering;

/// <summary>
/// Draws the mesh renderers grouped by mesh and look: a group of several copies goes to the card in
/// one instanced draw, which is what keeps hundreds of meshes cheap even on a software renderer.
/// Groups and their matrix buffers are kept from frame to frame, so drawing allocates nothing.
/// </summary>
public sealed unsafe class MeshBatcher : IDisposable
{
    // Below this many copies a plain draw is cheaper than setting up instancing.
    private const int InstancingThreshold = 3;
    // Below this radius on screen a coarse mesh looks the same and costs a fraction.
    private const float LowDetailPixels = 40f;

    private sealed class Group
    {
        public required Mesh mesh;
        public required Look look;
        public Matrix4x4[] matrices = new Matrix4x4[8];
        public int count;
    }

    private readonly LitShader _single = new(instanced: false);
    private readonly LitShader _instanced = new(instanced: true);
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures;
    private readonly Dictionary<(Mesh, Look), Group> _groups = new();
    private readonly List<Group> _active = new();
    private Material _singleMaterial, _instancedMaterial;

    public MeshBatcher(GpuTextures textures)
    {
        _textures = textures;
        _singleMaterial = Raylib.LoadMaterialDefault();
        _singleMaterial.Shader = _single.shader;
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _instancedMaterial.Shader = _instanced.shader;
    }

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, SceneLighting lighting, Vector3 cameraPosition)
    {
        _single.SetFrame(lightDirection, lightColor, lighting, cameraPosition);
        _instanced.SetFrame(lightDirection, lightColor, lighting, cameraPosition);
    }

    /// <summary>Sorts this frame's visible renderers into groups, each in the detail its size on screen needs.</summary>
    public void Collect(PresentationWorld world, in ViewFrustum view)
    {
        for (int i = 0; i < _active.Count; i++) _active[i].count = 0;
        _active.Clear();
        var renderers = world.renderers;
        for (int i = 0; i < renderers.count; i++)
        {
            var r = renderers[i];
            var mesh = r.mesh;
            if (mesh is null || r.look is null) continue;
            var t = r.transform;
            var scale = t.lossyScale;
            var rotation = t.rotation;
            var position = t.position;
            float size = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            float radius = mesh.boundsExtents.Length() * size;
            var centre = position + Vector3.Transform(mesh.boundsCenter * scale, rotation);
            if (!view.Sees(centre, radius, out float depth)) continue;
            if (mesh.lowDetail is { } low && radius * view.focalPixels < LowDetailPixels * MathF.Max(depth, 1e-3f)) mesh = low;

            if (!_groups.TryGetValue((mesh, r.look), out var g))
                _groups[(mesh, r.look)] = g = new Group { mesh = mesh, look = r.look };
            if (g.count == 0) _active.Add(g);
            if (g.count == g.matrices.Length) Array.Resize(ref g.matrices, g.count * 2);
            g.matrices[g.count++] = ViewMatrices.Model(position, rotation, scale);
        }
    }

    /// <summary>Draws the solid groups, or the see-through ones.</summary>
    public void Draw(bool transparent)
    {
        uint white = Rlgl.GetTextureIdDefault();
        for (int i = 0; i < _active.Count; i++)
        {
            var g = _active[i];
            var look = g.look;
            if (look.transparent != transparent) continue;
            var gpu = _meshes.Get(g.mesh);
            bool many = g.count >= InstancingThreshold;
            var shader = many ? _instanced : _single;
            ref var material = ref many ? ref _instancedMaterial : ref _singleMaterial;
            material.Maps[0].Color = EffectColors.ToBytes(look.color);
            material.Maps[0].Texture = look.texture is { } tex
                ? _textures.Get(tex)
                : new Texture2D { Id = white, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var e = look.emission;
            shader.SetEmission(new Vector3(e.r, e.g, e.b));
            if (many)
            {
                fixed (Matrix4x4* m = g.matrices) Raylib.DrawMeshInstanced(gpu, material, m, g.count);
            }
            else
            {
                for (int k = 0; k < g.count; k++) Raylib.DrawMesh(gpu, material, g.matrices[k]);
            }
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _single.Dispose();
        _instanced.Dispose();
    }
}
