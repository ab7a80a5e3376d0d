/*
 * Assembles one tree of scene objects in a single pass and returns the components that other code
 * needs to reach. Build makes the root, then the buttons, the hint strip and the touch controls,
 * leaning on small helpers for shape, icon, caption and key cap. One list gathers the key caps and
 * the strip as they are made. VehicleInput receives that list near the end, with the touch branch,
 * wheel and pedals, so all of these have to exist first. The button helpers set no click action;
 * behaviour comes from the component or handler attached afterwards.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.City;
using Doughtown.Game.Desktop;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.City;

/// The on-screen controls while driving the forklift: get out and change view on the left; the
/// fork buttons on the right; the reset button in the middle when it has tipped over; on the touch
/// scheme a steering wheel under the left thumb and the pedals under the right, on the keyboard
/// scheme a strip with the keys. Each button shows its key on the keyboard scheme.
public static class WarehouseControlsBuilder
{
    public static readonly Vector2 SideButton = new(132f, 132f);
    public static readonly Vector2 LiftButton = new(168f, 168f);
    public static readonly Vector2 ResetButtonSize = new(420f, 110f);
    public const float WheelSize = 300f;
    public const float KnobSize = 96f;
    /// <summary>
    /// The width also places the brake, which is offset by GasPedal.X, so a wider gas pedal pushes
    /// the brake further left.
    /// </summary>
    public static readonly Vector2 GasPedal = new(150f, 240f);
    public static readonly Vector2 BrakePedal = new(150f, 180f);
    public static readonly Vector2 HintStrip = new(980f, 60f);

    static readonly Colour ControlBack = InterfaceStyle.DarkPanel.WithAlpha(0.7f);
    static readonly Colour KeyBack = Colour.White.WithAlpha(0.9f);

    /// <summary>
    /// A null playerInput is accepted and passed on unchanged to VehicleInput. The forklift and
    /// lift are only stored in components here, not driven.
    /// </summary>
    public static WarehouseControls Build(SceneObject parent, VehicleController forklift, Lift lift, PlayerInput? playerInput) => parent.World.Build(() =>
    {
        var root = Stretched("DrivingControls", parent);
        // Whatever belongs to the keyboard scheme alone must be added here before VehicleInput is
        // created below.
        var keyHints = new List<SceneObject>();
        var touch = Stretched("TouchDriving", root);

        // The half width added here is taken off again in both offsets, so the two buttons sit at
        // Margin whatever their size. Their centres are 180 apart and each is 132 high, which
        // leaves 48 between them for the 32-high caption.
        float left = InterfaceStyle.Margin + SideButton.X / 2;
        var exit = RoundButton("ExitButton", root, LeftMiddle, new(left - SideButton.X / 2, 90f), SideButton, WarehouseSprites.Exit, InterfaceStyle.Accent);
        var exitButton = exit.SceneObject.AddComponent<CarExitButton>(b => b.button = exit);
        KeyCap(keyHints, exit.SceneObject, KeyAction.Interact);
        Caption(exit.SceneObject, WarehouseTexts.Exit);
        var view = RoundButton("ViewButton", root, LeftMiddle, new(left - SideButton.X / 2, -90f), SideButton, WarehouseSprites.View, ControlBack);
        view.OnClick.Add(ToggleView);
        KeyCap(keyHints, view.SceneObject, KeyAction.DrivingView);
        Caption(view.SceneObject, WarehouseTexts.View);

        var liftHolder = Stretched("LiftControls", root);
        float right = -InterfaceStyle.Margin - 60f;
        // The fork buttons sit 190 apart (-60 and -250) and are 168 high, so 22 stays free between
        // them; a larger LiftButton needs a wider step.
        var rise = HoldButton("RiseLiftButton", liftHolder, RightMiddle, new(right, -60f), WarehouseSprites.ForksUp);
        var riseButton = rise.SceneObject.AddComponent<RiseLiftButton>(b => b.lift = lift);
        KeyCap(keyHints, rise.SceneObject, KeyAction.RaiseForks);
        var fall = HoldButton("FallLiftButton", liftHolder, RightMiddle, new(right, -250f), WarehouseSprites.ForksDown);
        var fallButton = fall.SceneObject.AddComponent<FallLiftButton>(b => b.lift = lift);
        KeyCap(keyHints, fall.SceneObject, KeyAction.LowerForks);

        var reset = TextButton("ResetLoaderButton", root, Centre, new(0f, 150f), ResetButtonSize, WarehouseTexts.Reset, InterfaceStyle.Accent, () => { });
        Picture(Element("Icon", reset.SceneObject, LeftMiddle, new(16f, 0f), new(76f, 76f)), WarehouseSprites.Reset, Colour.White);
        KeyCap(keyHints, reset.SceneObject, KeyAction.ResetForklift);
        var resetButton = reset.SceneObject.AddComponent<ResetLoaderButton>(b => b.button = reset);
        reset.SceneObject.AddComponent<ScaleWave>();

        var strip = Panel("DrivingHints", root, BottomCentre, new(0f, InterfaceStyle.Margin), HintStrip, dark: true);
        // The strip is for reading only, so it must not catch presses meant for what lies behind
        // it. The `!` relies on Panel having put an Image on the object; without one this line
        // throws.
        strip.GetComponent<Image>()!.RaycastTarget = false;
        FollowKeys(Label(Stretched("Label", strip, 8f), WarehouseTexts.DrivingHints, InterfaceStyle.SmallText, InterfaceStyle.LightText, Alignment.MiddleCentre, bold: true), WarehouseTexts.DrivingHints);
        keyHints.Add(strip);

        var (wheel, gas, brake) = TouchDriving(touch);
        var input = root.AddComponent<VehicleInput>(i =>
        {
            i.playerInput = playerInput;
            i.gasPedal = gas;
            i.brakePedal = brake;
            i.wheel = wheel;
            i.touchControls = touch;
            i.keyHints = keyHints;
        });
        liftHolder.AddComponent<LoaderControlsHolder>(h => h.loader = forklift);
        // The keys are given the very same hold and exit buttons that the pointer uses, so both
        // ways of input act through one set of components.
        liftHolder.AddComponent<LoaderKeys>(k =>
        {
            k.rise = rise;
            k.fall = fall;
            k.exit = exit;
        });
        // Hidden from the start, once its components are attached. The ResetLoaderButton is
        // returned as well, so it can be reached without searching for an inactive object.
        reset.SceneObject.SetActive(false);
        return new WarehouseControls
        {
            Root = root,
            Input = input,
            ExitButton = exitButton,
            LiftControls = liftHolder.GetComponent<LoaderControlsHolder>()!,
            RiseButton = riseButton,
            FallButton = fallButton,
            ResetButton = resetButton,
        };
    });

    /// <summary>
    /// The camera is looked up at each press, so it need not exist when the controls are built;
    /// with no instance the press does nothing.
    /// </summary>
    static void ToggleView() => VehicleCamera.Instance?.ToggleView();

    static Button RoundButton(string name, SceneObject parent, Vector2 at, Vector2 offset, Vector2 size, Sprite icon, Colour fill)
    {
        var button = IconButton(name, parent, at, offset, size, InterfaceSprites.DarkCircle, fill, () => { });
        Picture(Stretched("Icon", button.SceneObject, 26f), icon, Colour.White);
        return button;
    }

    /// <summary>
    /// Shares its name with the component it returns: in a call the name means this method, as a
    /// type it means the component.
    /// </summary>
    static HoldButton HoldButton(string name, SceneObject parent, Vector2 at, Vector2 offset, Sprite icon)
    {
        var obj = Element(name, parent, at, offset, LiftButton);
        // There is no Button here to take the press, so the disc itself has to catch the pointer
        // for the HoldButton on the same object.
        Picture(obj, InterfaceSprites.DarkCircle, ControlBack, catchesPointer: true);
        Picture(Stretched("Icon", obj, 30f), icon, Colour.White);
        return obj.AddComponent<HoldButton>();
    }

    /// The key that presses a button, on a small light cap at its top-right corner.
    static void KeyCap(List<SceneObject> keyHints, SceneObject button, KeyAction key)
    {
        var cap = Element("Key " + key, button, TopRight, new(10f, 10f), new(48f, 48f));
        Picture(cap, InterfaceSprites.Button, KeyBack);
        // The class name is needed because this method hides the imported KeyCap of the same name.
        var label = InterfaceWidgets.KeyCap(Stretched("Label", cap), key, InterfaceStyle.SmallText);
        label.Colour = InterfaceStyle.DarkText;
        keyHints.Add(cap);
    }

    static void Caption(SceneObject button, string text) =>
        Label("Caption", button, BottomCentre, new(0f, -36f), new(200f, 32f), text, InterfaceStyle.SmallText, InterfaceStyle.LightText, Alignment.MiddleCentre, bold: true);

    static (VehicleSteeringWheel Wheel, HoldButton Gas, HoldButton Brake) TouchDriving(SceneObject touch)
    {
        var wheelObj = Element("SteeringWheel", touch, new Vector2(0f, 0f), new(InterfaceStyle.Margin + 40f, InterfaceStyle.Margin + 40f), new(WheelSize, WheelSize));
        Picture(wheelObj, InterfaceSprites.Circle, ControlBack, catchesPointer: true);
        Picture(Stretched("Rim", wheelObj, 14f), WarehouseSprites.Wheel, Colour.White.WithAlpha(0.85f));
        // The knob is a child of the wheel and starts at its centre. With sizes 96 and 300 it can
        // move (300 - 96) / 2 = 102 before it crosses the wheel's edge.
        var knob = Element("Knob", wheelObj, Centre, Vector2.Zero, new(KnobSize, KnobSize));
        Picture(knob, InterfaceSprites.Circle, InterfaceStyle.Accent);
        var wheel = wheelObj.AddComponent<VehicleSteeringWheel>(w => w.knob = knob.Rect());

        var gasObj = Element("GasPedal", touch, new Vector2(1f, 0f), new(-InterfaceStyle.Margin - 40f, InterfaceStyle.Margin + 40f), GasPedal);
        Picture(gasObj, InterfaceSprites.Button, InterfaceStyle.Confirm, catchesPointer: true);
        Picture(Stretched("Icon", gasObj, 16f), WarehouseSprites.Pedal, Colour.White);
        Caption(gasObj, WarehouseTexts.Gas);
        var gas = gasObj.AddComponent<HoldButton>();

        // Both pedals are anchored to the bottom right, hence the negative x. The brake lies at
        // -Margin - 210 and the gas at -Margin - 40: 170 apart at a width of 150, so a gap of 20.
        var brakeObj = Element("BrakePedal", touch, new Vector2(1f, 0f), new(-InterfaceStyle.Margin - 60f - GasPedal.X, InterfaceStyle.Margin + 40f), BrakePedal);
        Picture(brakeObj, InterfaceSprites.Button, InterfaceStyle.Accent, catchesPointer: true);
        Picture(Stretched("Icon", brakeObj, 16f), WarehouseSprites.Pedal, Colour.White);
        Caption(brakeObj, WarehouseTexts.Brake);
        var brake = brakeObj.AddComponent<HoldButton>();
        return (wheel, gas, brake);
    }
}
