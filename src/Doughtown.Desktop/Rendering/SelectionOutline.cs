using System.Numerics;
using Doughtown.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Doughtown.Desktop.Rendering;

/// The selection line in screen space: the outlined meshes are drawn into a mask the size of the
/// screen (their nearness, nothing else), then a small shader paints the pixels just outside the
/// mask after the world, within a box around the selection only, tested against the world's depth.
/// One even line around the union of the parts, however thin each is; the caller skips both steps
/// on frames without a selection.
public sealed unsafe class SelectionOutline : IDisposable
{
    const float RadiusAt720p = 3f;
    // The line stands this share of its distance in front of the outlined surface beside it, so
    // the floor or counter just in front of the object's foot does not hide it, even seen low.
    const float DepthPull = 0.04f;
    const int GlOne = 1;
    const int GlMax = 0x8008;

    readonly ShaderProgram _maskProgram;
    readonly ShaderProgram _ring;
    readonly int _ringStepLocation;
    readonly int _depthParamsLocation;
    RlMaterial _maskMaterial;
    RenderTexture2D _mask;
    bool _failed;

    public SelectionOutline()
    {
        _maskProgram = ShaderProgram.Compile("outline mask", ShaderSources.DepthVertex, ShaderSources.OutlineMaskFragment);
        _ring = ShaderProgram.Compile("outline ring", ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        _ringStepLocation = _ring.Location("ringStep");
        _depthParamsLocation = _ring.Location("depthParams");
        _maskMaterial = LoadMaterialDefault();
        _maskMaterial.Shader = _maskProgram.Shader;
    }

    /// What the outlined meshes are drawn with between BeginMask and EndMask.
    public RlMaterial MaskMaterial => _maskMaterial;

    /// How far the line reaches out from the silhouette, in pixels, on a screen this tall.
    public static float Radius(int screenHeight) => RadiusAt720p * screenHeight / 720f;

    /// Binds the mask, cleared, made again when the screen's size changed, and blends by maximum
    /// so the nearest part wins where parts overlap. False when no mask can be had: nothing is
    /// outlined then (with raylib's default shader the mask itself would be painted).
    public bool BeginMask(int width, int height)
    {
        if (_ring.IsFallback || _maskProgram.IsFallback || !EnsureMask(width, height)) return false;
        BeginTextureMode(_mask);
        ClearBackground(Color.Blank);
        Rlgl.SetBlendFactors(GlOne, GlOne, GlMax);
        Rlgl.SetBlendMode(BlendMode.Custom);
        Rlgl.EnableColorBlend();
        return true;
    }

    /// Ends the mask with blending back to raylib's alpha mode and off, as the opaque world wants it.
    public void EndMask()
    {
        EndTextureMode();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableColorBlend();
    }

    /// Paints the line within `box` (screen pixels, y down, inside the screen) from the mask
    /// drawn this frame, where the world's depth (the clip planes given) lets it.
    public void DrawRing(Rectangle box, Color colour, float near, float far)
    {
        float width = _mask.Texture.Width, height = _mask.Texture.Height;
        float radius = Radius(_mask.Texture.Height);
        _ring.Set(_ringStepLocation, new Vector2(radius / width, radius / height));
        _ring.Set(_depthParamsLocation, new Vector3((far + near) / (far - near), 2f * far * near / (far - near), DepthPull));
        // The mask's rows run bottom up, the screen's top down.
        var source = new Rectangle(box.X, height - box.Y - box.Height, box.Width, -box.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        BeginShaderMode(_ring.Shader);
        DrawTexturePro(_mask.Texture, source, box, Vector2.Zero, 0f, colour);
        EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    bool EnsureMask(int width, int height)
    {
        if (_mask.Id != 0 && _mask.Texture.Width == width && _mask.Texture.Height == height) return true;
        FreeMask();
        if (_failed) return false;
        _mask = MaskTarget(width, height);
        if (_mask.Id != 0) return true;
        _failed = true;
        Log.Warning("Outline mask framebuffer could not be made; the selection is not outlined");
        return false;
    }

    // One half-float channel and no depth buffer: nearness is all the line needs, and blending by
    // maximum sorts the parts. Little to clear and to read on a CPU renderer.
    static RenderTexture2D MaskTarget(int width, int height)
    {
        var target = ColourTarget.Make(width, height, PixelFormat.UncompressedR16);
        if (target.Id == 0) return default;
        // Taps past the screen's edge read the edge, not the opposite side.
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    void FreeMask()
    {
        if (_mask.Id != 0) ColourTarget.Unload(_mask);
        _mask = default;
    }

    public void Dispose()
    {
        FreeMask();
        _ring.Dispose();
        _maskProgram.Dispose();
    }
}
