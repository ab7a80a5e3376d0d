using System.Runtime.InteropServices;

namespace Doughtown.Desktop.Rendering;

/// Sets a depth texture up for a shadow sampler, which raylib does not expose: each fetch compares
/// against the stored depth and filters the four nearest results bilinearly, so one fetch gives a
/// soft edge where texel fetches needed four. False where the GL library cannot be found.
public static unsafe class GlShadowSampler
{
    const int Texture2D = 0x0DE1;
    const int MagFilter = 0x2800, MinFilter = 0x2801, Linear = 0x2601;
    const int CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;

    static readonly (nint Bind, nint Parameter) Functions = Resolve();

    public static bool Enable(uint texture)
    {
        if (Functions.Bind == 0 || Functions.Parameter == 0) return false;
        var bind = (delegate* unmanaged<int, uint, void>)Functions.Bind;
        var parameter = (delegate* unmanaged<int, int, int, void>)Functions.Parameter;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        bind(Texture2D, texture);
        parameter(Texture2D, MagFilter, Linear);
        parameter(Texture2D, MinFilter, Linear);
        parameter(Texture2D, CompareMode, CompareRefToTexture);
        parameter(Texture2D, CompareFunc, LessOrEqual);
        bind(Texture2D, 0);
        return true;
    }

    static (nint, nint) Resolve()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return (0, 0);
        NativeLibrary.TryGetExport(handle, "glBindTexture", out var bind);
        NativeLibrary.TryGetExport(handle, "glTexParameteri", out var parameter);
        return (bind, parameter);
    }
}
