using Doughtown.Engine.Rendering;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Doughtown.Desktop.Rendering;

/// Each distinct engine mesh built once on the CPU and uploaded once to the GPU.
public sealed class MeshLibrary : IDisposable
{
    readonly Dictionary<Mesh, MeshBuffers> _buffers = new();
    readonly Dictionary<Mesh, RlMesh> _uploaded = new();
    readonly Dictionary<Mesh, RlMesh> _instanced = new();
    readonly Dictionary<Mesh, MeshBuffers> _casters = new();
    float _casterTexel;

    public MeshBuffers Buffers(Mesh mesh)
    {
        if (_buffers.TryGetValue(mesh, out var buffers)) return buffers;
        buffers = PrimitiveBuilder.Build(mesh);
        _buffers[mesh] = buffers;
        return buffers;
    }

    /// What stands in for a moving mesh in a shadow map whose texels are `texel` metres across
    /// (`ShadowCaster`): often the mesh itself. A new texel size makes them anew.
    public MeshBuffers Caster(Mesh mesh, float texel)
    {
        if (texel != _casterTexel)
        {
            _casters.Clear();
            _casterTexel = texel;
        }
        if (_casters.TryGetValue(mesh, out var caster)) return caster;
        caster = ShadowCaster.For(Buffers(mesh), texel * ShadowCaster.CellPerTexel);
        _casters[mesh] = caster;
        return caster;
    }

    public RlMesh Gpu(Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var uploaded)) return uploaded;
        uploaded = MeshUpload.Upload(Buffers(mesh));
        _uploaded[mesh] = uploaded;
        return uploaded;
    }

    /// A separate upload for DrawMeshInstanced, which leaves per-instance attributes switched on
    /// in the vertex array it draws; plain draws of the same shape must not inherit them.
    public RlMesh GpuInstanced(Mesh mesh)
    {
        if (_instanced.TryGetValue(mesh, out var uploaded)) return uploaded;
        uploaded = MeshUpload.Upload(Buffers(mesh));
        _instanced[mesh] = uploaded;
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values)
            if (!MeshUpload.IsEmpty(mesh)) UnloadMesh(mesh);
        foreach (var mesh in _instanced.Values)
            if (!MeshUpload.IsEmpty(mesh)) UnloadMesh(mesh);
        _uploaded.Clear();
        _instanced.Clear();
        _buffers.Clear();
        _casters.Clear();
    }
}
