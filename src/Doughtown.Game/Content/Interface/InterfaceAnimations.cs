using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Engine.UI;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Content.Screens;

/// The interface's animation controllers; each state's pose moves the animator's own object.
public static class InterfaceAnimations
{
    /// Seconds the popup takes to appear and to fade away.
    public const float PopupShowTime = 0.3f;
    public const float PopupHideTime = 0.3f;
    /// Reference pixels the popup drops in from and rises out by.
    public const float PopupTravel = 40f;

    public const float PulseTime = 1.2f;
    public const float PulseGrowth = 0.05f;

    /// The message popup: "Show" drops and scales in with an overshoot, "Hide" rises and fades out.
    public static AnimatorController InformationPopup()
    {
        var controller = new AnimatorController("InformationPopup");
        controller.AddState(Doughtown.Game.Screens.InformationPopup.ShowState, PopupShowTime, pose: PopupShown);
        controller.AddState(Doughtown.Game.Screens.InformationPopup.HideState, PopupHideTime, pose: PopupHidden);
        return controller;
    }

    /// A buy button's slow beat while it can be afforded.
    public static readonly AnimatorController BuyButtonPulse = MakePulse();

    static AnimatorController MakePulse()
    {
        var controller = new AnimatorController("BuyButtonPulse");
        controller.AddState("Pulse", PulseTime, loop: true, pose: static (obj, t) =>
        {
            float s = 1f + PulseGrowth * MathF.Sin(t * 2f * MathF.PI);
            obj.Transform.LocalScale = new Vector3(s, s, 1f);
        });
        return controller;
    }

    static void PopupShown(SceneObject obj, float t)
    {
        float scale = 0.8f + 0.2f * Easing.Evaluate(Ease.OutBack, t);
        float alpha = Easing.Evaluate(Ease.OutQuad, t);
        float drop = PopupTravel * (1f - Easing.Evaluate(Ease.OutQuad, t));
        Pose(obj, scale, alpha, drop);
    }

    static void PopupHidden(SceneObject obj, float t)
    {
        float eased = Easing.Evaluate(Ease.InQuad, t);
        Pose(obj, 1f - 0.1f * eased, 1f - eased, PopupTravel * eased);
    }

    static void Pose(SceneObject obj, float scale, float alpha, float rise)
    {
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var group = obj.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = alpha;
        var rect = obj.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = new Vector2(0f, InterfaceLayout.PopupTop + rise);
    }
}
