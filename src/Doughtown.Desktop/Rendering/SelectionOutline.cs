using System.Numerics;
using Doughtown.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Doughtown.Desktop.Rendering;

/// The selection line in screen space: the outlined meshes are drawn flat into a mask the size of
/// the screen, then a small shader paints the pixels just outside the mask over the finished
/// picture, within a box around the selection only. One even line around the union of the parts,
/// however thin each is; the caller skips both steps on frames without a selection.
public sealed unsafe class SelectionOutline : IDisposable
{
    const float RadiusAt720p = 3f;

    readonly ShaderProgram _ring;
    readonly int _ringStepLocation;
    RenderTexture2D _mask;
    bool _failed;

    public SelectionOutline()
    {
        _ring = ShaderProgram.Compile("outline ring", ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        _ringStepLocation = _ring.Location("ringStep");
    }

    /// How far the line reaches out from the silhouette, in pixels, on a screen this tall.
    public static float Radius(int screenHeight) => RadiusAt720p * screenHeight / 720f;

    /// Binds the mask, cleared, made again when the screen's size changed; false when no mask can
    /// be had (nothing is outlined then: the default shader would paint the mask itself).
    public bool BeginMask(int width, int height)
    {
        if (_ring.IsFallback || !EnsureMask(width, height)) return false;
        BeginTextureMode(_mask);
        ClearBackground(Color.Blank);
        return true;
    }

    public void EndMask() => EndTextureMode();

    /// Paints the line within `box` (screen pixels, y down, inside the screen) from the mask
    /// drawn this frame.
    public void DrawRing(Rectangle box, Color colour)
    {
        float width = _mask.Texture.Width, height = _mask.Texture.Height;
        float radius = Radius(_mask.Texture.Height);
        _ring.Set(_ringStepLocation, new Vector2(radius / width, radius / height));
        // The mask's rows run bottom up, the screen's top down.
        var source = new Rectangle(box.X, height - box.Y - box.Height, box.Width, -box.Height);
        BeginShaderMode(_ring.Shader);
        DrawTexturePro(_mask.Texture, source, box, Vector2.Zero, 0f, colour);
        EndShaderMode();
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

    // One 8-bit channel and no depth: the mask only tells covered from not, and the parts need no
    // sorting among themselves. Less to clear and to read on a CPU renderer.
    static RenderTexture2D MaskTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return target;
        target.Texture.Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedGrayscale, 1);
        target.Texture.Width = width;
        target.Texture.Height = height;
        target.Texture.Format = PixelFormat.UncompressedGrayscale;
        target.Texture.Mipmaps = 1;
        if (target.Texture.Id == 0)
        {
            Rlgl.UnloadFramebuffer(target.Id);
            return default;
        }
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Unload(target);
            return default;
        }
        // Taps past the screen's edge read the edge, not the opposite side.
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    static void Unload(RenderTexture2D target)
    {
        // Unloading a framebuffer frees its depth attachment only, not its colour texture.
        Rlgl.UnloadTexture(target.Texture.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }

    void FreeMask()
    {
        if (_mask.Id != 0) Unload(_mask);
        _mask = default;
    }

    public void Dispose()
    {
        FreeMask();
        _ring.Dispose();
    }
}
