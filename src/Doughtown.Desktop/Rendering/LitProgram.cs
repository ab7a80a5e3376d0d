using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Doughtown.Desktop.Rendering;

/// One compiled variant of the lit shader with its material and the uniforms it was last given,
/// so a draw sets only what changed.
public sealed unsafe class LitProgram : IDisposable
{
    public LitProgram(LitVariant variant, int lamps = 0)
    {
        Variant = variant;
        Lamps = lamps;
        bool instanced = (variant & LitVariant.Instanced) != 0;
        Program = ShaderProgram.Compile($"lit {variant}, {lamps} lamps", ShaderSources.LitVertexFor(variant, lamps), ShaderSources.LitFragmentFor(variant, lamps), instanced);
        if (!Program.IsFallback && (variant & LitVariant.Shadows) != 0)
            Program.Shader.Locs[(int)ShaderLocationIndex.MapHeight] = Program.Location("shadowMap");
        Material = LoadMaterialDefault();
        Material.Shader = Program.Shader;
        _emissionLocation = Program.Location("emission");
        _unlitLocation = Program.Location("unlit");
    }

    public LitVariant Variant { get; }
    /// How many lamps the program adds (its uniform arrays' length).
    public int Lamps { get; }
    public ShaderProgram Program { get; }
    public RlMaterial Material;
    /// The frame whose shared uniforms (sun, fog, shadow map) this program holds.
    public long Frame = -1;
    /// Which of the frame's lamps (a bit each) it holds, and in which frame they were set.
    public int LampSet = -1;
    public long LampFrame = -1;
    public bool IsFallback => Program.IsFallback;
    readonly int _emissionLocation;
    readonly int _unlitLocation;
    Vector3 _emission = new(float.NaN);
    float _unlit = float.NaN;

    public void SetSurface(Vector3 emission, bool unlit)
    {
        if (emission != _emission)
        {
            _emission = emission;
            Program.Set(_emissionLocation, emission);
        }
        float u = unlit ? 1f : 0f;
        if (u == _unlit) return;
        _unlit = u;
        Program.Set(_unlitLocation, u);
    }

    public void Dispose() => Program.Dispose();
}
