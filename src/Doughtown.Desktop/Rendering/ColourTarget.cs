using Raylib_cs;

namespace Doughtown.Desktop.Rendering;

/// A framebuffer with one colour texture and no depth buffer, for passes that need no depth test.
public static unsafe class ColourTarget
{
    /// The target, or `default` (Id 0) when the driver cannot make it; nothing is left loaded then.
    public static RenderTexture2D Make(int width, int height, PixelFormat format)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return default;
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, format, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = format,
        };
        if (target.Texture.Id == 0)
        {
            Rlgl.UnloadFramebuffer(target.Id);
            return default;
        }
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return target;
        Unload(target);
        return default;
    }

    public static void Unload(RenderTexture2D target)
    {
        // Unloading a framebuffer frees its depth attachment only, not its colour texture.
        Rlgl.UnloadTexture(target.Texture.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
