using System.Runtime.InteropServices;

namespace Doughtown.Desktop.Rendering;

/// glFlush, which raylib does not expose: it hands the commands so far to the driver without
/// waiting. On llvmpipe that starts the rasterizer threads on them while the game thread goes on
/// submitting the rest of the frame, instead of rasterizing the whole frame at the swap. A no-op
/// where the GL library cannot be found.
public static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void> Function = Resolve();

    public static void Now()
    {
        if (Function == null) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Function();
    }

    static delegate* unmanaged<void> Resolve()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        return NativeLibrary.TryGetExport(handle, "glFlush", out var address) ? (delegate* unmanaged<void>)address : null;
    }
}
