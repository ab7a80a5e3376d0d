/*
 * Creates a throwaway OpenGL context on an already open X connection and turns the outcome into
 * null or one printable line. FindProblem passes the caller's connection, which it leaves open, to
 * Probe, which checks GLX, picks a framebuffer config, looks up the versioned context function and
 * tries it. When a step fails, Needed words the message, often with LegacyVersion's reading of
 * what a plain context reports. Both context attempts share the _xErrors counter, and each zeroes
 * it and installs CountError before its GLX calls, then syncs and puts the previous handler back.
 */
using System.Runtime.InteropServices;

namespace Doughtown.Desktop.Platform;

/// Asks the X display for the OpenGL context raylib will ask for (3.3 core) before raylib does:
/// when the display cannot make one, GLX raises an X error that ends the process (GLXBadFBConfig,
/// then a crash inside InitWindow). Here the error is caught and the game says what it found.
public static unsafe partial class OpenGlProbe
{
    /// <summary>
    /// Feed both the context request and the messages; LegacyVersion's fallback texts spell out 3.3
    /// themselves, so change them together.
    /// </summary>
    public const int NeededMajor = 3, NeededMinor = 3;

    const int None = 0, True = 1;
    const int GLX_DOUBLEBUFFER = 5, GLX_DRAWABLE_TYPE = 0x8010, GLX_RENDER_TYPE = 0x8011, GLX_X_RENDERABLE = 0x8012;
    const int GLX_WINDOW_BIT = 0x1, GLX_PBUFFER_BIT = 0x4, GLX_RGBA_BIT = 0x1, GLX_RGBA_TYPE = 0x8014;
    const int GLX_PBUFFER_HEIGHT = 0x8040, GLX_PBUFFER_WIDTH = 0x8041;
    const int GLX_CONTEXT_MAJOR_VERSION_ARB = 0x2091, GLX_CONTEXT_MINOR_VERSION_ARB = 0x2092;
    const int GLX_CONTEXT_PROFILE_MASK_ARB = 0x9126, GLX_CONTEXT_CORE_PROFILE_BIT_ARB = 0x1;
    const uint GL_VERSION = 0x1F02;

    /// <summary>
    /// Static because the native callback gets no instance to count on.
    /// </summary>
    static int _xErrors;

    /// Null when the display makes a 3.3 core context (or there is no X to ask); otherwise the
    /// line to print: what is needed and what was found.
    public static string? FindProblem(DisplayConnection display)
    {
        // A zero handle means Connect had no X to open, as on systems other than Linux, so no
        // libGL call is made.
        if (display.Handle == IntPtr.Zero) return null;
        try
        {
            return Probe(display.Handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Imports bind at their first call, so a missing library or function surfaces from
            // inside Probe.
            return $"OpenGL {NeededMajor}.{NeededMinor} is needed, but libGL could not be used ({e.Message}); install the system's OpenGL (Mesa) libraries";
        }
    }

    static string? Probe(IntPtr display)
    {
        if (glXQueryExtension(display, out _, out _) == 0) return Needed("the X display has no OpenGL (GLX) at all");
        int screen = XDefaultScreen(display);
        IntPtr config = ChooseConfig(display, screen, GLX_WINDOW_BIT);
        if (config == IntPtr.Zero) return Needed("the X display offers no OpenGL window format");
        IntPtr create = glXGetProcAddressARB("glXCreateContextAttribsARB"u8);
        if (create == IntPtr.Zero) return Needed($"its GLX cannot make versioned contexts ({LegacyVersion(display, screen)})");

        // Name and value pairs closed by None: major 3, minor 3, core profile bit, then 0. Without
        // the closing 0, GLX would read past the array.
        int* attributes = stackalloc int[]
        {
            GLX_CONTEXT_MAJOR_VERSION_ARB, NeededMajor, GLX_CONTEXT_MINOR_VERSION_ARB, NeededMinor,
            GLX_CONTEXT_PROFILE_MASK_ARB, GLX_CONTEXT_CORE_PROFILE_BIT_ARB, None,
        };
        var createContext = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create;
        IntPtr context;
        // Sensitive: libX11's default error handler exits the process; ours only counts.
        _xErrors = 0;
        var previous = XSetErrorHandler(&CountError);
        try
        {
            context = createContext(display, config, IntPtr.Zero, True, attributes);
            // X errors arrive asynchronously. Waiting for the server's replies brings them in
            // while CountError is installed; later they would reach the previous handler.
            XSync(display, 0);
        }
        finally
        {
            XSetErrorHandler(previous);
        }
        if (context != IntPtr.Zero) glXDestroyContext(display, context);
        // A handle alone is not proof: the call can return one while the server's refusal arrives
        // as an error, so both must be good.
        if (context != IntPtr.Zero && _xErrors == 0) return null;
        return Needed(LegacyVersion(display, screen));
    }

    static string Needed(string found)
    {
        // Mesa obeys this variable, so with it set to 2.1, say, the advice is to unset it rather
        // than to update a driver.
        string? forced = Environment.GetEnvironmentVariable("MESA_GL_VERSION_OVERRIDE");
        string remedy = string.IsNullOrEmpty(forced) ? "update the graphics driver or Mesa" : $"MESA_GL_VERSION_OVERRIDE={forced} holds it back: unset it";
        return $"Doughtown needs OpenGL {NeededMajor}.{NeededMinor} (core profile), but {found}; {remedy}";
    }

    /// What the display offers without asking for a version: "it offers OpenGL 2.1 Mesa 24.0".
    static string LegacyVersion(IntPtr display, int screen)
    {
        // A pbuffer gives the context something to draw to without opening a window; one pixel is
        // enough to read the version string.
        IntPtr config = ChooseConfig(display, screen, GLX_PBUFFER_BIT);
        if (config == IntPtr.Zero) return "it offers no OpenGL 3.3 core context";
        _xErrors = 0;
        var previous = XSetErrorHandler(&CountError);
        IntPtr context = IntPtr.Zero, surface = IntPtr.Zero;
        try
        {
            int* size = stackalloc int[] { GLX_PBUFFER_WIDTH, 1, GLX_PBUFFER_HEIGHT, 1, None };
            surface = glXCreatePbuffer(display, config, size);
            context = glXCreateNewContext(display, config, GLX_RGBA_TYPE, IntPtr.Zero, True);
            if (surface == IntPtr.Zero || context == IntPtr.Zero || glXMakeContextCurrent(display, surface, surface, context) == 0)
                return "it offers no OpenGL 3.3 core context";
            string? version = Marshal.PtrToStringUTF8(glGetString(GL_VERSION));
            // The version is already copied into a managed string, so the context can be let go
            // before the cleanup destroys it.
            glXMakeContextCurrent(display, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
            return version != null ? $"it offers OpenGL {version}" : "it offers no OpenGL 3.3 core context";
        }
        finally
        {
            // Runs on the early return too, hence the zero checks. The sync comes before the
            // handler goes back, so errors from the cleanup are also only counted.
            if (context != IntPtr.Zero) glXDestroyContext(display, context);
            if (surface != IntPtr.Zero) glXDestroyPbuffer(display, surface);
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
    }

    /// <summary>
    /// Returns the first match or zero. Windows ask for double buffering, pbuffers for single.
    /// </summary>
    static IntPtr ChooseConfig(IntPtr display, int screen, int drawable)
    {
        int* attributes = stackalloc int[]
        {
            GLX_X_RENDERABLE, True, GLX_DRAWABLE_TYPE, drawable, GLX_RENDER_TYPE, GLX_RGBA_BIT,
            GLX_DOUBLEBUFFER, drawable == GLX_WINDOW_BIT ? True : 0, None,
        };
        IntPtr* configs = glXChooseFBConfig(display, screen, attributes, out int count);
        if (configs == null) return IntPtr.Zero;
        IntPtr first = count > 0 ? configs[0] : IntPtr.Zero;
        // Frees only the array GLX allocated; the config handle copied from it stays usable.
        XFree(configs);
        return first;
    }

    /// <summary>
    /// Xlib calls this through a raw C pointer, so no exception may leave it; Xlib ignores the
    /// returned value.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static int CountError(IntPtr display, IntPtr error)
    {
        _xErrors++;
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);

    /// <summary>
    /// The handler is one per process, not per display, so the returned one must be put back.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr* glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXGetProcAddressARB(ReadOnlySpan<byte> name);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXCreateNewContext(IntPtr display, IntPtr config, int renderType, IntPtr share, int direct);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXCreatePbuffer(IntPtr display, IntPtr config, int* attributes);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyPbuffer(IntPtr display, IntPtr surface);

    [LibraryImport("libGL.so.1")]
    private static partial int glXMakeContextCurrent(IntPtr display, IntPtr draw, IntPtr read, IntPtr context);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);
}
