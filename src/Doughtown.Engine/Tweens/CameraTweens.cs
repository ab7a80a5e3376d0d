using Doughtown.Engine.Rendering;

namespace Doughtown.Engine.Tweens;

/// Ready-made tweens of a camera; they die with the camera.
public static class CameraTweens
{
    /// Vertical field of view in degrees.
    public static Tweener<float> DoFieldOfView(this Camera camera, float end, float duration) =>
        Tween.To(camera, () => camera.FieldOfView, v => camera.FieldOfView = v, end, duration);

    public static Tweener<float> DoFOV(this Camera camera, float end, float duration) => camera.DoFieldOfView(end, duration);
}
