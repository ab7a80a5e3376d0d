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
    // Two frame maps: one is drawn while the other, finished last frame, is read, so the
    // picture never waits for the shadow map's rasterisation (moving shadows lag one frame).
    readonly RenderTexture2D[] _frames = new RenderTexture2D[2];
    readonly Matrix4x4[] _frameViewProjection = { Matrix4x4.Identity, Matrix4x4.Identity };
    // Where each frame map holds moving casters on top of the static depth (texels: x, y, w, h),
    // and whether it must take the whole static map again (first use, static redrawn).
    readonly (int X, int Y, int W, int H)[] _moved = new (int, int, int, int)[2];
    readonly bool[] _stale = { true, true };
    int _written = -1;
    int _read;
    Matrix4x4 _passViewProjection = Matrix4x4.Identity;
    Camera3D _lightCamera;
    Vector3 _cachedFocus = new(float.NaN);
    Vector3 _cachedDirection;
    int _cachedStaticVersion = -1;
    double _restoreNear, _restoreFar;

    ShadowMap(int size, RenderTexture2D staticTarget, RenderTexture2D first, RenderTexture2D second)
    {
        Size = size;
        _static = staticTarget;
        _frames[0] = first;
        _frames[1] = second;
    }

    public int Size { get; }
    /// The map the lit shader reads this frame.
    public Texture2D Depth => _frames[_read].Depth;
    /// Half the width of the square the map covers, in metres.
    public float Radius { get; } = 30f;
    public float TexelSize => 2f * Radius / Size;
    /// Light view × projection in raylib layout, for the lit shader.
    public Matrix4x4 LightViewProjection => _frameViewProjection[_read];
    public int StaticRedraws { get; private set; }
    /// Light view × projection in System.Numerics terms, for culling casters outside the map.
    public Matrix4x4 CullViewProjection { get; private set; } = Matrix4x4.Identity;

    public static ShadowMap? Create(int size)
    {
        var staticTarget = DepthTarget(size);
        var first = DepthTarget(size);
        var second = DepthTarget(size);
        // The frame maps are read by the lit shader's shadow sampler; the static one is only copied.
        bool sampled = first.Id != 0 && second.Id != 0 && GlShadowSampler.Enable(first.Depth.Id) && GlShadowSampler.Enable(second.Depth.Id);
        if (staticTarget.Id == 0 || first.Id == 0 || second.Id == 0 || !sampled)
        {
            if (staticTarget.Id != 0) Rlgl.UnloadFramebuffer(staticTarget.Id);
            if (first.Id != 0) Rlgl.UnloadFramebuffer(first.Id);
            if (second.Id != 0) Rlgl.UnloadFramebuffer(second.Id);
            Log.Warning("Shadow map framebuffer could not be made; shadows are off");
            return null;
        }
        return new ShadowMap(size, staticTarget, first, second);
    }

    static RenderTexture2D DepthTarget(int size)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return target;
        Rlgl.EnableFramebuffer(target.Id);
        // 16 bits a texel (see GlDepthTexture); the driver's own choice where that cannot be made.
        target.Depth.Id = GlDepthTexture.Load16(size, size);
        if (target.Depth.Id == 0) target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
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
        Vector3 cell = new(MathF.Round(eye.X / FocusCell) * FocusCell, MathF.Round(eye.Y / FocusCell) * FocusCell, MathF.Round(eye.Z / FocusCell) * FocusCell);
        Vector3 dir = Normalized(lightDirection);
        bool redraw = staticVersion != _cachedStaticVersion || cell != _cachedFocus || Vector3.Dot(dir, _cachedDirection) < RedrawAngleCos;
        if (!redraw) return false;
        _cachedFocus = cell;
        _cachedDirection = dir;
        _cachedStaticVersion = staticVersion;
        Vector3 up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 focus = TexelSnapped(cell, dir, up);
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

    /// `focus` moved across the light's view to whole texels of the map, so a shadow edge falls
    /// on the same texels wherever the map is centred and does not crawl when it moves.
    Vector3 TexelSnapped(Vector3 focus, Vector3 dir, Vector3 up)
    {
        Vector3 right = Vector3.Normalize(Vector3.Cross(dir, up));
        Vector3 across = Vector3.Cross(right, dir);
        float texel = TexelSize;
        float a = Vector3.Dot(focus, right), b = Vector3.Dot(focus, across);
        return focus + right * (MathF.Round(a / texel) * texel - a) + across * (MathF.Round(b / texel) * texel - b);
    }

    /// Starts drawing the static casters into the cached map (after NeedsStaticRedraw said so).
    public void BeginStatic(double restoreNear, double restoreFar)
    {
        Begin(_static, restoreNear, restoreFar);
        StaticRedraws++;
        _stale[0] = _stale[1] = true;
    }

    /// Starts the frame's map: the cached static depth, then the moving casters drawn after this,
    /// which lie within `casterMin`..`casterMax` (raylib space; `anyCasters` false for none).
    /// The depth is blitted, which on a CPU renderer is a copy, not a million shaded fragments,
    /// and only where this map last held moving casters: the rest of it is static depth already.
    public void BeginFrame(double restoreNear, double restoreFar, bool anyCasters, Vector3 casterMin, Vector3 casterMax)
    {
        int target = _written < 0 ? 0 : 1 - _written;
        _read = _written < 0 ? target : _written;
        var frame = _frames[target];
        (int X, int Y, int W, int H) copy = _stale[target] ? (0, 0, Size, Size) : _moved[target];
        if (copy.W > 0 && copy.H > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(ReadFramebuffer, _static.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, frame.Id);
            BlitFramebuffer(copy.X, copy.Y, copy.X + copy.W, copy.Y + copy.H, copy.X, copy.Y, copy.X + copy.W, copy.Y + copy.H, DepthBufferBit);
            Rlgl.DisableFramebuffer();
        }
        _stale[target] = false;
        _moved[target] = anyCasters ? TexelRect(casterMin, casterMax) : default;
        Begin(frame, restoreNear, restoreFar, clear: false);
        _frameViewProjection[target] = _passViewProjection;
        _written = target;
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
        _passViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    public void End()
    {
        EndMode3D();
        EndTextureMode();
        Rlgl.SetClipPlanes(_restoreNear, _restoreFar);
    }

    // The box's texels in the map, a couple of texels wider for rasterisation at its edges.
    (int X, int Y, int W, int H) TexelRect(Vector3 min, Vector3 max)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(p, 1f), CullViewProjection);
            float x = (clip.X / clip.W * 0.5f + 0.5f) * Size, y = (clip.Y / clip.W * 0.5f + 0.5f) * Size;
            x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
        }
        if (!float.IsFinite(x0) || !float.IsFinite(y0) || !float.IsFinite(x1) || !float.IsFinite(y1)) return (0, 0, Size, Size);
        int left = Math.Clamp((int)MathF.Floor(x0) - 2, 0, Size), bottom = Math.Clamp((int)MathF.Floor(y0) - 2, 0, Size);
        int right = Math.Clamp((int)MathF.Ceiling(x1) + 2, 0, Size), top = Math.Clamp((int)MathF.Ceiling(y1) + 2, 0, Size);
        return (left, bottom, right - left, top - bottom);
    }

    static Vector3 Normalized(Vector3 v) => v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : -Vector3.UnitY;

    public void Dispose()
    {
        if (_static.Id != 0) Rlgl.UnloadFramebuffer(_static.Id);
        for (int i = 0; i < _frames.Length; i++)
        {
            if (_frames[i].Id != 0) Rlgl.UnloadFramebuffer(_frames[i].Id);
            _frames[i] = default;
        }
        _static = default;
    }
}
