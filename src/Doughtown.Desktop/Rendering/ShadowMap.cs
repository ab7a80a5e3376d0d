using System.Numerics;
using System.Runtime.InteropServices;
using Doughtown.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Doughtown.Desktop.Rendering;

/// Sun shadows: an orthographic depth map over a square around the player. The static casters
/// are drawn into a cached map only when they change, the sun turns by more than a little or the
/// player walks into another cell of the focus grid; each frame copies that map and adds the
/// moving casters. On a CPU renderer this keeps thousands of merged triangles out of the frame.
public sealed class ShadowMap : IDisposable
{
    const uint ReadFramebuffer = 0x8CA8;
    const uint DrawFramebuffer = 0x8CA9;
    const int DepthBufferBit = 0x100;

    const float LightDistance = 90f;
    const float FocusCell = 4f;
    const float RedrawAngleCos = 0.99999f; // about a quarter of a degree

    RenderTexture2D _static;
    RenderTexture2D _frame;
    Camera3D _lightCamera;
    Vector3 _cachedFocus = new(float.NaN);
    Vector3 _cachedDirection;
    int _cachedStaticVersion = -1;
    double _restoreNear, _restoreFar;

    ShadowMap(int size, RenderTexture2D staticTarget, RenderTexture2D frameTarget)
    {
        Size = size;
        _static = staticTarget;
        _frame = frameTarget;
    }

    public int Size { get; }
    public Texture2D Depth => _frame.Depth;
    /// Half the width of the square the map covers, in metres.
    public float Radius { get; } = 30f;
    public float TexelSize => 2f * Radius / Size;
    /// Light view × projection in raylib layout, for the lit shader.
    public Matrix4x4 LightViewProjection { get; private set; } = Matrix4x4.Identity;
    public int StaticRedraws { get; private set; }
    /// Light view × projection in System.Numerics terms, for culling casters outside the map.
    public Matrix4x4 CullViewProjection { get; private set; } = Matrix4x4.Identity;

    public static ShadowMap? Create(int size)
    {
        var staticTarget = DepthTarget(size);
        var frameTarget = DepthTarget(size);
        if (staticTarget.Id == 0 || frameTarget.Id == 0)
        {
            if (staticTarget.Id != 0) Rlgl.UnloadFramebuffer(staticTarget.Id);
            if (frameTarget.Id != 0) Rlgl.UnloadFramebuffer(frameTarget.Id);
            Log.Warning("Shadow map framebuffer could not be made; shadows are off");
            return null;
        }
        return new ShadowMap(size, staticTarget, frameTarget);
    }

    static RenderTexture2D DepthTarget(int size)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return target;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth.Width = size;
        target.Depth.Height = size;
        target.Depth.Format = (PixelFormat)19;
        target.Depth.Mipmaps = 1;
        // BeginTextureMode takes the viewport from the colour texture's size.
        target.Texture.Width = size;
        target.Texture.Height = size;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return target;
        Rlgl.UnloadFramebuffer(target.Id);
        return default;
    }

    /// Whether the cached static depth must be drawn again for this eye, sun and static set.
    /// `eye` and `lightDirection` are in raylib space.
    public bool NeedsStaticRedraw(Vector3 eye, Vector3 lightDirection, int staticVersion)
    {
        Vector3 focus = new(MathF.Round(eye.X / FocusCell) * FocusCell, MathF.Round(eye.Y / FocusCell) * FocusCell, MathF.Round(eye.Z / FocusCell) * FocusCell);
        Vector3 dir = Normalized(lightDirection);
        bool redraw = staticVersion != _cachedStaticVersion || focus != _cachedFocus || Vector3.Dot(dir, _cachedDirection) < RedrawAngleCos;
        if (!redraw) return false;
        _cachedFocus = focus;
        _cachedDirection = dir;
        _cachedStaticVersion = staticVersion;
        Vector3 up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        _lightCamera = new Camera3D
        {
            Position = focus - dir * LightDistance,
            Target = focus,
            Up = up,
            FovY = Radius * 2f,
            Projection = CameraProjection.Orthographic,
        };
        CullViewProjection = Matrix4x4.CreateLookAt(_lightCamera.Position, _lightCamera.Target, up)
            * Matrix4x4.CreateOrthographic(Radius * 2f, Radius * 2f, 1f, LightDistance * 2f);
        return true;
    }

    /// Starts drawing the static casters into the cached map (after NeedsStaticRedraw said so).
    public void BeginStatic(double restoreNear, double restoreFar)
    {
        Begin(_static, restoreNear, restoreFar);
        StaticRedraws++;
    }

    /// Starts the frame's map: the cached static depth, then the moving casters drawn after this.
    /// The depth is blitted, which on a CPU renderer is a copy, not a million shaded fragments.
    public void BeginFrame(double restoreNear, double restoreFar)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _static.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, _frame.Id);
        BlitFramebuffer(0, 0, Size, Size, 0, 0, Size, Size, DepthBufferBit);
        Rlgl.DisableFramebuffer();
        Begin(_frame, restoreNear, restoreFar, clear: false);
    }

    // Raylib-cs binds rlBlitFramebuffer without its arguments.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    void Begin(RenderTexture2D target, double restoreNear, double restoreFar, bool clear = true)
    {
        _restoreNear = restoreNear;
        _restoreFar = restoreFar;
        BeginTextureMode(target);
        if (clear) ClearBackground(Color.White);
        Rlgl.SetClipPlanes(1.0, LightDistance * 2.0);
        BeginMode3D(_lightCamera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    public void End()
    {
        EndMode3D();
        EndTextureMode();
        Rlgl.SetClipPlanes(_restoreNear, _restoreFar);
    }

    static Vector3 Normalized(Vector3 v) => v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : -Vector3.UnitY;

    public void Dispose()
    {
        if (_static.Id != 0) Rlgl.UnloadFramebuffer(_static.Id);
        if (_frame.Id != 0) Rlgl.UnloadFramebuffer(_frame.Id);
        _static = default;
        _frame = default;
    }
}
