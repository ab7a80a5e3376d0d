using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Rendering;

/// A perspective view. The backend draws through the world's main camera.
public sealed class Camera : Component
{
    public const float DefaultFieldOfView = 60f;
    /// A view narrower or wider than this has no usable projection.
    public const float MinFieldOfView = 1f, MaxFieldOfView = 179f;
    public const float DefaultNearClip = 0.05f;
    public const float DefaultFarClip = 400f;
    /// A standing person's eye, metres: where a world without a camera is seen from.
    public const float EyeHeight = 1.65f;

    float _fieldOfView = DefaultFieldOfView;

    /// Vertical field of view in degrees, always finite and within the usable range.
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, MinFieldOfView, MaxFieldOfView) : _fieldOfView;
    }

    /// The screen shape views are composed for. On a narrower screen (4:3, 5:4) the vertical field
    /// of view opens up so the horizontal one stays what it is on this shape: a station's view keeps
    /// everything it shows on screen. Wider screens see more at the sides instead.
    public const float ReferenceAspect = 16f / 9f;

    /// The vertical field of view in degrees the view is drawn with on a screen `aspect` wide (width / height).
    public float VerticalFieldOfView(float aspect)
    {
        if (!(aspect > 0f) || aspect >= ReferenceAspect) return FieldOfView;
        float tanHalf = MathF.Tan(FieldOfView * MathEx.Deg2Rad / 2f) * ReferenceAspect / aspect;
        return Math.Min(MaxFieldOfView, 2f * MathF.Atan(tanHalf) * MathEx.Rad2Deg);
    }

    public float NearClip = DefaultNearClip;
    public float FarClip = DefaultFarClip;
    public bool IsMain = true;

    protected override void Awake()
    {
        if (IsMain) World.RegisterSingle(this);
    }

    /// The world's main camera, if any.
    public static Camera? Main => World.Current?.LookupSingle<Camera>();

    /// A ray from the eye through a screen point in pixels (origin bottom-left, y up).
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        float w = MathF.Max(1f, screenSize.X), h = MathF.Max(1f, screenSize.Y);
        float ndcX = screenPoint.X / w * 2f - 1f;
        float ndcY = screenPoint.Y / h * 2f - 1f;
        float tanHalf = MathF.Tan(VerticalFieldOfView(w / h) * MathEx.Deg2Rad / 2f);
        var local = new Vector3(ndcX * tanHalf * (w / h), ndcY * tanHalf, 1f);
        return new Ray(Transform.Position, Transform.TransformDirection(local));
    }

    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(screenPoint, Input.ScreenSize);

    /// Pixels (origin bottom-left) and depth along the view; depth ≤ 0 means behind the camera.
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        float w = MathF.Max(1f, screenSize.X), h = MathF.Max(1f, screenSize.Y);
        if (local.Z <= 1e-5f) return new Vector3(0, 0, local.Z);
        float tanHalf = MathF.Tan(VerticalFieldOfView(w / h) * MathEx.Deg2Rad / 2f);
        float ndcX = local.X / (local.Z * tanHalf * (w / h));
        float ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1f) / 2f * w, (ndcY + 1f) / 2f * h, local.Z);
    }
}
