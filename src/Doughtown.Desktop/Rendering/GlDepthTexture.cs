using System.Runtime.InteropServices;

namespace Doughtown.Desktop.Rendering;

/// A 16-bit depth texture, which raylib does not make: its own depth textures take the driver's
/// choice, 32 bits a texel on llvmpipe. Over the shadow map's 60 m square and 180 m of depth a
/// 16-bit step is under 3 mm, far below a texel (6 cm at 1,024), so the shadows are the same at
/// half the memory (three maps: 6 MB at 1,024, 24 MB at 2,048) and half the bytes copied each
/// frame. 0 where the GL library cannot be found.
public static unsafe class GlDepthTexture
{
    const int Texture2D = 0x0DE1;
    const int DepthComponent16 = 0x81A5, DepthComponent = 0x1902, UnsignedShort = 0x1403;
    const int MinFilter = 0x2801, MagFilter = 0x2800, Nearest = 0x2600;
    const int WrapS = 0x2802, WrapT = 0x2803, ClampToEdge = 0x812F;

    static readonly Functions Gl = Resolve();

    public static uint Load16(int width, int height)
    {
        if (Gl.Generate == null || Gl.Bind == null || Gl.Image == null || Gl.Parameter == null) return 0;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        uint id = 0;
        Gl.Generate(1, &id);
        if (id == 0) return 0;
        Gl.Bind(Texture2D, id);
        Gl.Image(Texture2D, 0, DepthComponent16, width, height, 0, DepthComponent, UnsignedShort, null);
        Gl.Parameter(Texture2D, MinFilter, Nearest);
        Gl.Parameter(Texture2D, MagFilter, Nearest);
        Gl.Parameter(Texture2D, WrapS, ClampToEdge);
        Gl.Parameter(Texture2D, WrapT, ClampToEdge);
        Gl.Bind(Texture2D, 0);
        return id;
    }

    struct Functions
    {
        public delegate* unmanaged<int, uint*, void> Generate;
        public delegate* unmanaged<int, uint, void> Bind;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> Image;
        public delegate* unmanaged<int, int, int, void> Parameter;
    }

    static Functions Resolve()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        var gl = new Functions();
        if (!NativeLibrary.TryLoad(library, out var handle)) return gl;
        if (NativeLibrary.TryGetExport(handle, "glGenTextures", out var generate)) gl.Generate = (delegate* unmanaged<int, uint*, void>)generate;
        if (NativeLibrary.TryGetExport(handle, "glBindTexture", out var bind)) gl.Bind = (delegate* unmanaged<int, uint, void>)bind;
        if (NativeLibrary.TryGetExport(handle, "glTexImage2D", out var image)) gl.Image = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)image;
        if (NativeLibrary.TryGetExport(handle, "glTexParameteri", out var parameter)) gl.Parameter = (delegate* unmanaged<int, int, int, void>)parameter;
        return gl;
    }
}
