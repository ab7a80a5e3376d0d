using System.Numerics;
using Doughtown.Desktop.Space;
using Doughtown.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Doughtown.Desktop.Rendering;

/// A depth-only render target seen from the sun through an orthographic box that follows the
/// camera; the box snaps to whole texels so shadow edges do not crawl as the player walks.
public sealed class ShadowMap : IDisposable
{
    const float LightDistance = 80f;

    RenderTexture2D _target;

    ShadowMap(int size, RenderTexture2D target)
    {
        Size = size;
        _target = target;
    }

    public int Size { get; }
    public Texture2D Depth => _target.Depth;
    /// Half the width of the square the map covers, in metres.
    public float Radius { get; set; } = 26f;
    /// World units per shadow texel.
    public float TexelSize => 2f * Radius / Size;
    /// Light view × projection in raylib layout, valid after Begin.
    public Matrix4x4 LightViewProjection { get; private set; } = Matrix4x4.Identity;

    public static ShadowMap? Create(int size)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            Log.Warning("Shadow map framebuffer could not be made; shadows are off");
            return null;
        }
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
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(target.Id);
            Log.Warning("Shadow map framebuffer is incomplete; shadows are off");
            return null;
        }
        return new ShadowMap(size, target);
    }

    /// Starts drawing depth from the sun. `focus` and `lightDirection` are in raylib space.
    public void Begin(Vector3 focus, Vector3 lightDirection, double restoreNear, double restoreFar)
    {
        Vector3 dir = lightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        Vector3 up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 right = Vector3.Normalize(Vector3.Cross(dir, up));
        Vector3 trueUp = Vector3.Cross(right, dir);
        // Snap the focus to the texel grid in the light's plane.
        float texel = TexelSize;
        float x = MathF.Round(Vector3.Dot(focus, right) / texel) * texel;
        float y = MathF.Round(Vector3.Dot(focus, trueUp) / texel) * texel;
        float z = Vector3.Dot(focus, dir);
        Vector3 snapped = right * x + trueUp * y + dir * z;

        var camera = new Camera3D
        {
            Position = snapped - dir * LightDistance,
            Target = snapped,
            Up = trueUp,
            FovY = Radius * 2f,
            Projection = CameraProjection.Orthographic,
        };
        BeginTextureMode(_target);
        ClearBackground(Color.White);
        Rlgl.SetClipPlanes(1.0, LightDistance * 2.0);
        BeginMode3D(camera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        _restoreNear = restoreNear;
        _restoreFar = restoreFar;
    }

    double _restoreNear, _restoreFar;

    public void End()
    {
        EndMode3D();
        EndTextureMode();
        Rlgl.SetClipPlanes(_restoreNear, _restoreFar);
    }

    public void Dispose()
    {
        if (_target.Id == 0) return;
        Rlgl.UnloadFramebuffer(_target.Id);
        _target = default;
    }
}
