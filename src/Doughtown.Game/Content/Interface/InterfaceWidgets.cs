using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Desktop;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Content.Screens;

/// Builders of the interface's parts: a rect placed in its parent, panels, labels and buttons.
/// Positions and sizes are reference pixels; `at` is a point of the parent (0,0 bottom-left …
/// 1,1 top-right) that is also the element's pivot.
public static class InterfaceWidgets
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    public static readonly Vector2 RightMiddle = new(1f, 0.5f);

    public static SceneObject Element(string name, SceneObject parent, Vector2 at, Vector2 offset, Vector2 size)
    {
        var obj = parent.World.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>(r => r.AnchorAt(at, offset, size));
        return obj;
    }

    /// An element covering its whole parent, less `inset` on every side.
    public static SceneObject Stretched(string name, SceneObject parent, float inset = 0f)
    {
        var obj = parent.World.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>(r => r.Stretch(inset));
        return obj;
    }

    public static Image Picture(SceneObject obj, Sprite? sprite, Colour colour, bool catchesPointer = false) =>
        obj.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Colour = colour;
            i.RaycastTarget = catchesPointer;
        });

    /// A rounded panel: light (dark text) or dark (white text). Panels catch the pointer so clicks
    /// on them never reach the world behind.
    public static SceneObject Panel(string name, SceneObject parent, Vector2 at, Vector2 offset, Vector2 size, bool dark)
    {
        var obj = Element(name, parent, at, offset, size);
        Picture(obj, dark ? InterfaceSprites.DarkPanel : InterfaceSprites.LightPanel,
            dark ? InterfaceStyle.DarkPanel : InterfaceStyle.LightPanel, catchesPointer: true);
        return obj;
    }

    /// A label filling `obj`'s rect.
    public static Text Label(SceneObject obj, string text, float size, Colour colour, Alignment alignment, bool bold = false) =>
        obj.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Colour = colour;
            t.Alignment = alignment;
            t.Bold = bold;
        });

    /// A white label naming the key bound to `action` now, following every rebinding; a long
    /// name ("Left Shift") shrinks to fit.
    public static Text KeyCap(SceneObject obj, KeyAction action, float size)
    {
        var label = Label(obj, "", size, InterfaceStyle.LightText, Alignment.MiddleCentre, bold: true);
        label.Wrap = false;
        label.AutoSize = true;
        label.MinFontSize = InterfaceStyle.KeyCapMinText;
        label.MaxFontSize = size;
        obj.AddComponent<KeyLabel>(k =>
        {
            k.Action = action;
            k._label = label;
        });
        return label;
    }

    /// Makes `label` show `template` with each "{Action}" mark as the key bound to it now.
    public static Text FollowKeys(Text label, string template)
    {
        label.Value = template;
        label.SceneObject.AddComponent<KeyText>(k =>
        {
            k.Template = template;
            k._label = label;
        });
        return label;
    }

    public static Text Label(string name, SceneObject parent, Vector2 at, Vector2 offset, Vector2 size, string text, float fontSize,
        Colour colour, Alignment alignment, bool bold = false) =>
        Label(Element(name, parent, at, offset, size), text, fontSize, colour, alignment, bold);

    /// A filled rounded button with a centred white label.
    public static Button TextButton(string name, SceneObject parent, Vector2 at, Vector2 offset, Vector2 size, string label, Colour fill, Action onClick)
    {
        var obj = Element(name, parent, at, offset, size);
        Picture(obj, InterfaceSprites.Button, fill, catchesPointer: true);
        var button = obj.AddComponent<Button>();
        button.OnClick.Add(onClick);
        Label(Stretched("Label", obj, 8f), label, InterfaceStyle.BodyText, InterfaceStyle.LightText, Alignment.MiddleCentre, bold: true);
        return button;
    }

    /// A button whose whole look is one sprite (an icon with its own background).
    public static Button IconButton(string name, SceneObject parent, Vector2 at, Vector2 offset, Vector2 size, Sprite sprite, Colour colour, Action onClick)
    {
        var obj = Element(name, parent, at, offset, size);
        Picture(obj, sprite, colour, catchesPointer: true);
        var button = obj.AddComponent<Button>();
        button.OnClick.Add(onClick);
        return button;
    }

    /// A buy button that pulses and shines while it is interactable (`EffectsButton.Interactable`).
    public static EffectsButton EffectsButton(string name, SceneObject parent, Vector2 at, Vector2 offset, Vector2 size, string label, Action onClick)
    {
        var button = TextButton(name, parent, at, offset, size, label, InterfaceStyle.Accent, onClick);
        var obj = button.SceneObject;
        var stripe = Element("Shine", obj, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(28f, 0f));
        Picture(stripe, Sprite.Rectangle, InterfaceStyle.Shine);
        var stripeRect = stripe.GetComponent<RectTransform>()!;
        stripeRect.AnchorMin = new Vector2(0f, 0f);
        stripeRect.AnchorMax = new Vector2(0f, 1f);
        stripeRect.SizeDelta = new Vector2(28f, -12f);
        obj.AddComponent<Animator>(a => a.Controller = InterfaceAnimations.BuyButtonPulse);
        obj.AddComponent<ShineEffect>(s => s._stripe = stripeRect);
        return obj.AddComponent<EffectsButton>();
    }

    public static RectTransform Rect(this SceneObject obj) => obj.GetComponent<RectTransform>()!;
}
