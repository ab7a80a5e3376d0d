using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Desktop;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.FirstPerson;

/// Builds the player's on-screen controls: the crosshair, the interact button with the label that
/// names the selected object, and for the touch scheme the joystick (left half), the look field
/// (right half) and the run and jump buttons. They go in the game window's inputs panel, so a
/// full-screen window hides them with the rest of the game's controls.
public static class PlayerHudBuilder
{
    public const float CrosshairSize = 14f;
    public const float KeyButtonSize = 88f;
    public const float TouchButtonSize = 168f;
    public const float SmallTouchButtonSize = 132f;
    public const float JoystickSize = 260f;
    /// How far in from the right edge the touch scheme's run, jump and use buttons reach.
    public const float TouchButtonsWidth = InterfaceStyle.Margin + 40f + 2 * SmallTouchButtonSize + 36f;
    public const float JoystickHandleSize = 112f;
    public static readonly Vector2 InfoPanel = new(640f, 64f);
    /// Below the crosshair, where the eye already is.
    public const float KeyButtonDrop = 118f;
    public const float InfoDrop = 212f;

    static readonly Colour Transparent = Colour.White.WithAlpha(0f);
    static readonly Colour ControlBack = InterfaceStyle.DarkPanel.WithAlpha(0.55f);
    static readonly Colour JoystickBack = Colour.White.WithAlpha(0.25f);
    static readonly Colour JoystickHandle = Colour.White.WithAlpha(0.8f);
    static readonly Colour RunOff = Colour.White.WithAlpha(0.7f);

    public static PlayerHud Build(World world, PlayerInput.Controller controls, PlayerInput input)
    {
        var root = Stretched("PlayerControls", HudParent(world));
        bool touch = controls == PlayerInput.Controller.Mobile;

        var mobile = Stretched("MobileControls", root);
        var (joystick, lookField) = BuildSticks(mobile);
        var run = BuildRunButton(mobile, input);
        var jump = IconButton("Jump", mobile, new Vector2(1f, 0f), new(-InterfaceStyle.Margin - 40f, InterfaceStyle.Margin + 40f),
            new(SmallTouchButtonSize, SmallTouchButtonSize), InterfaceSprites.Circle, ControlBack, input.JumpEvent);
        Picture(Stretched("Icon", jump.SceneObject, 22f), PlayerHudSprites.Jump, Colour.White);

        var crosshair = BuildCrosshair(root);
        var info = BuildInfo(root);
        var button = touch ? BuildTouchInteractButton(root) : BuildKeyInteractButton(root);

        return new PlayerHud
        {
            Root = root,
            InteractButton = button,
            InteractInfo = info,
            Crosshair = crosshair,
            MobileControls = mobile,
            Joystick = joystick,
            LookField = lookField,
            RunButton = run,
            JumpButton = jump,
        };
    }

    /// The game window's inputs panel if the interface is built, else a canvas of the player's own.
    static SceneObject HudParent(World world)
    {
        var inputs = Interface.Instance?.Windows.Game?._inputsPanel;
        if (inputs != null) return inputs;
        var canvas = world.CreateObject("PlayerHud");
        canvas.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight);
            // Every window is laid out for 1920 × 1080: the whole of it stays on screen at 4:3 and 21:9 too.
            c.FitInside = true;
        });
        return canvas;
    }

    static Crosshair BuildCrosshair(SceneObject root)
    {
        var holder = Stretched("Crosshair", root);
        var dot = Element("Dot", holder, Centre, Vector2.Zero, new(CrosshairSize, CrosshairSize));
        Picture(dot, PlayerHudSprites.CrosshairDot, Colour.White.WithAlpha(0.9f));
        return holder.AddComponent<Crosshair>(c => c._crosshairs =
        [
            new CrosshairPreset { Name = "Dot", Type = CrosshairType.Default, View = dot },
        ]);
    }

    static InteractInfo BuildInfo(SceneObject root)
    {
        var panel = Panel("InteractInfo", root, Centre, new(0f, -InfoDrop), InfoPanel, dark: true);
        // The label only names the object; clicks pass through it into the world.
        panel.GetComponent<Image>()!.RaycastTarget = false;
        var label = Label(Stretched("Label", panel, 10f), "", InterfaceStyle.BodyText, InterfaceStyle.LightText, Alignment.MiddleCentre, bold: true);
        label.Wrap = false;
        label.AutoSize = true;
        label.MinFontSize = InterfaceStyle.SmallText;
        label.MaxFontSize = InterfaceStyle.BodyText;
        panel.SetActive(false);
        return panel.AddComponent<InteractInfo>(i => i._label = label);
    }

    /// Round, in the accent colour, with the key that presses it.
    static InteractButton BuildKeyInteractButton(SceneObject root)
    {
        var button = IconButton("InteractButton", root, Centre, new(0f, -KeyButtonDrop), new(KeyButtonSize, KeyButtonSize),
            InterfaceSprites.Circle, InterfaceStyle.Accent, NoAction);
        KeyCap(Stretched("Key", button.SceneObject, 8f), KeyAction.Interact, InterfaceStyle.TitleText);
        return Finish(button);
    }

    /// Large, above the jump button, under the right thumb.
    static InteractButton BuildTouchInteractButton(SceneObject root)
    {
        var offset = new Vector2(-InterfaceStyle.Margin - 40f, InterfaceStyle.Margin + 40f + SmallTouchButtonSize + 48f);
        var button = IconButton("InteractButton", root, new Vector2(1f, 0f), offset, new(TouchButtonSize, TouchButtonSize),
            InterfaceSprites.Circle, InterfaceStyle.Accent, NoAction);
        Picture(Stretched("Icon", button.SceneObject, 30f), PlayerHudSprites.Tap, Colour.White);
        return Finish(button);
    }

    static InteractButton Finish(Button button)
    {
        // The interact button binds its own press; the shared builder's click does nothing.
        button.SceneObject.SetActive(false);
        return button.SceneObject.AddComponent<InteractButton>();
    }

    static void NoAction() { }

    static (FloatingJoystick, TouchField) BuildSticks(SceneObject mobile)
    {
        var left = mobile.World.CreateObject("JoystickArea", mobile.Transform);
        left.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(0.5f, 1f);
            r.SizeDelta = Vector2.Zero;
        });
        Picture(left, Sprite.Rectangle, Transparent, catchesPointer: true);
        var background = Element("Background", left, Centre, Vector2.Zero, new(JoystickSize, JoystickSize));
        Picture(background, InterfaceSprites.Circle, JoystickBack);
        var handle = Element("Handle", background, Centre, Vector2.Zero, new(JoystickHandleSize, JoystickHandleSize));
        Picture(handle, InterfaceSprites.Circle, JoystickHandle);
        background.Rect().Pivot = Centre;
        var joystick = left.AddComponent<FloatingJoystick>(j =>
        {
            j.Background = background.Rect();
            j.Handle = handle.Rect();
        });

        var right = mobile.World.CreateObject("LookField", mobile.Transform);
        right.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0.5f, 0f);
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        Picture(right, Sprite.Rectangle, Transparent, catchesPointer: true);
        var field = right.AddComponent<TouchField>();
        return (joystick, field);
    }

    static Button BuildRunButton(SceneObject mobile, PlayerInput input)
    {
        var offset = new Vector2(-InterfaceStyle.Margin - 40f - SmallTouchButtonSize - 36f, InterfaceStyle.Margin + 40f);
        var button = IconButton("Run", mobile, new Vector2(1f, 0f), offset, new(SmallTouchButtonSize, SmallTouchButtonSize),
            InterfaceSprites.Circle, ControlBack, NoAction);
        var icon = Picture(Stretched("Icon", button.SceneObject, 22f), PlayerHudSprites.Run, RunOff);
        button.SceneObject.AddComponent<RunToggle>(t =>
        {
            t.input = input;
            t._icon = icon;
            t._onColour = InterfaceStyle.Accent;
            t._offColour = RunOff;
        });
        return button;
    }
}
