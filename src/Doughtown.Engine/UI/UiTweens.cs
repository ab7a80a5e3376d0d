/*
 * Builds tweens for UI elements by handing `Tween.To` the element as owner, a getter, a setter,
 * the end value and the duration. Each method returns the resulting tweener, so callers can chain
 * on it or keep it to stop it. Nothing is stored here, and no method stops a tween already running
 * on the same property.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Tweens;

namespace Doughtown.Engine.UI;

/// Ready-made tweens of UI elements (panels sliding and fading in). They die with the element.
public static class UiTweens
{
    public static Tweener<float> DoFade(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(group, () => group.Alpha, v => group.Alpha = v, alpha, duration);

    /// <summary>
    /// The setter re-reads the colour on each call and replaces only alpha, so red, green and blue
    /// changed meanwhile are kept.
    /// </summary>
    public static Tweener<float> DoFade(this Graphic graphic, float alpha, float duration) =>
        Tween.To(graphic, () => graphic.Colour.A, v => graphic.Colour = graphic.Colour.WithAlpha(v), alpha, duration);

    /// <summary>
    /// Writes the whole colour, alpha included, so it competes with a `DoFade` running on the same
    /// graphic.
    /// </summary>
    public static Tweener<Colour> DoColour(this Graphic graphic, Colour end, float duration) =>
        Tween.To(graphic, () => graphic.Colour, v => graphic.Colour = v, end, duration);

    public static Tweener<Vector2> DoAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration);

    /// <summary>
    /// Writes X into the position as it is at that moment, so a `DoAnchorPosY` can run alongside;
    /// `DoAnchorPos` writes both axes and would compete.
    /// </summary>
    public static Tweener<float> DoAnchorPosX(this RectTransform rect, float end, float duration) =>
        Tween.To(rect, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, end, duration);

    public static Tweener<float> DoAnchorPosY(this RectTransform rect, float end, float duration) =>
        Tween.To(rect, () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, end, duration);

    public static Tweener<Vector2> DoSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(rect, () => rect.SizeDelta, v => rect.SizeDelta = v, end, duration);

    public static Tweener<Vector2> DoAnchorMin(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(rect, () => rect.AnchorMin, v => rect.AnchorMin = v, end, duration);

    public static Tweener<Vector2> DoAnchorMax(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(rect, () => rect.AnchorMax, v => rect.AnchorMax = v, end, duration);

    public static Tweener<Vector2> DoScale(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(rect, () => rect.LocalScale, v => rect.LocalScale = v, end, duration);

    /// <summary>
    /// Uniform scale: an `end` of 1.2 becomes the vector (1.2, 1.2).
    /// </summary>
    public static Tweener<Vector2> DoScale(this RectTransform rect, float end, float duration) => rect.DoScale(new Vector2(end, end), duration);
}
