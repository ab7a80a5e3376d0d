/*
 * Builds the whole interface as scene objects in one pass inside World.Build and returns the
 * Interface component that holds the game and welcome windows. Build calls one private method for
 * each part, and these place their elements with the helpers of InterfaceWidgets, with sizes from
 * InterfaceLayout and colours from InterfaceStyle. Parents come before children, and a component
 * that needs references to other parts is added once those parts exist. Buttons made before the
 * component they call capture a local variable that is filled in later in the same method. The
 * settings content, the welcome window and the message holder are switched off as they are built.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.City;
using Doughtown.Game.Screens;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.Screens;

/// Builds the screen interface (a 1920 × 1080 canvas with the HUD, the settings panel, the
/// welcome window and the message popup) and the day/night manager. Saved state must be
/// initialised first: the HUD reads it as it wakes.
public static class InterfaceBuilder
{
    public static Interface Build(World world) => world.Build(() =>
    {
        // The clock is built first so the HUD shows the time of the frame it draws.
        BuildDayNight(world);
        var root = world.CreateObject("Interface");
        root.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight);
            // Every window is laid out for 1920 × 1080: the whole of it stays on screen at 4:3 and 21:9 too.
            c.FitInside = true;
        });

        // Both windows must exist before the Interface component below is added, as its setup
        // stores them.
        var game = BuildGameWindow(root);
        var welcome = BuildWelcomeWindow(root);
        BuildInformationPopup(world);

        return root.AddComponent<Interface>(i =>
        {
            i.Windows.Game = game;
            i.Windows.Welcome = welcome;
        });
    });

    /// <summary>
    /// Builds the HUD under one stretched object, so the group on that object covers the rings, the
    /// inputs, the panels and the settings together.
    /// </summary>
    static GameWindow BuildGameWindow(SceneObject root)
    {
        var window = Stretched("GameWindow", root);
        // The pause menu fades the whole HUD out with it.
        window.AddComponent<CanvasGroup>();
        HudBuilder.BuildWaitRings(window);
        var inputs = Stretched("Inputs", window);
        HudBuilder.BuildMoney(window);
        HudBuilder.BuildLevel(window);
        HudBuilder.BuildClock(window);
        // Settings come before their button, which takes the finished component as an argument.
        var settings = BuildSettings(window);
        HudBuilder.BuildSettingsButton(window, settings);
        return window.AddComponent<GameWindow>(w =>
        {
            w._inputsPanel = inputs;
            w.Opened = true;
        });
    }

    /// <summary>
    /// The Settings component sits on the holder, while everything visible is in the child panel.
    /// Switching the panel off therefore leaves the component's own object active, ready to be
    /// called by the settings button.
    /// </summary>
    static Settings BuildSettings(SceneObject parent)
    {
        var holder = Stretched("Settings", parent);
        var size = InterfaceLayout.SettingsPanel;
        var panel = Panel("Content", holder, Centre, Vector2.Zero, size, dark: false);
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent<PanelIntro>(p => p._time = InterfaceStyle.PanelTime);

        // The title is 560 - 160 = 400 wide and centred, which leaves 80 at each side. The close
        // button takes 20 + 56 = 76 from the right edge, so the two stay 4 apart.
        Label("Title", panel, TopCentre, new(0f, -28f), new(size.X - 160f, 60f), InterfaceTexts.SettingsTitle, InterfaceStyle.TitleText,
            InterfaceStyle.DarkText, Alignment.MiddleCentre, bold: true).SceneObject.AddComponent<KeepClearOfMessages>();

        // The close button and both switches capture this variable, not its value. It is null
        // until the end of the method, so none of their actions may run before then.
        Settings settings = null!;
        var close = IconButton("Close", panel, TopRight, new(-20f, -20f), InterfaceLayout.CloseButton, InterfaceSprites.Circle,
            InterfaceStyle.Accent, () => settings.Switch());
        // The cross does not catch the pointer, so clicks on it go to the round button image
        // beneath.
        Picture(Stretched("Cross", close.SceneObject), InterfaceSprites.Close, Colour.White);

        // Each row is 96 high. The first spans 120 to 216 below the panel's top and the second 244
        // to 340, which leaves 28 between them and 60 under the last in a panel 400 high.
        var sound = SwitchRow(panel, "Sound", InterfaceTexts.Sound, -120f, () => settings.SwitchSound());
        var vibro = SwitchRow(panel, "Vibration", InterfaceTexts.Vibration, -244f, () => settings.SwitchVibro());

        panel.SetActive(false);
        settings = holder.AddComponent<Settings>(s =>
        {
            s._content = panel;
            s._soundsButton = sound;
            s._vibroButton = vibro;
            s._soundIcons = InterfaceSprites.SoundIcons;
            s._vibroIcons = InterfaceSprites.VibroIcons;
        });
        return settings;
    }

    /// A caption on the left and a square switch on the right whose sprite shows on or off.
    static Image SwitchRow(SceneObject panel, string name, string caption, float top, Action onClick)
    {
        // The caption takes the switch's height, so its middle-left text lines up with the centre
        // of the switch.
        var size = InterfaceLayout.SwitchButton;
        Label(name + "Caption", panel, TopLeft, new(56f, top), new(280f, size.Y), caption, InterfaceStyle.BodyText,
            InterfaceStyle.DarkText, Alignment.MiddleLeft);
        var button = IconButton(name + "Switch", panel, TopRight, new(-56f, top), size, InterfaceSprites.SoundOn, Colour.White, onClick);
        // IconButton always adds an Image to the button's object, so the lookup finds it. Settings
        // keeps this image as the switch's picture.
        return button.SceneObject.GetComponent<Image>()!;
    }

    /// <summary>
    /// Here the component sits on the very object that is switched off, unlike in BuildSettings, so
    /// opening the window means activating that object.
    /// </summary>
    static WelcomeWindow BuildWelcomeWindow(SceneObject root)
    {
        var window = Stretched("WelcomeWindow", root);
        // The dim picture covers the whole window and catches the pointer, so clicks beside the
        // panel do not reach the HUD.
        Picture(window, Sprite.Rectangle, InterfaceStyle.Dim, catchesPointer: true);
        var size = InterfaceLayout.WelcomePanel;
        var panel = Panel("Panel", window, Centre, Vector2.Zero, size, dark: false);
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent<PanelIntro>(p => p._time = InterfaceStyle.PanelTime);

        // The heights are tight: the title ends 48 + 60 = 108 below the top, the body runs from
        // 132 to 302, and the button's top edge is at 440 - 48 - 88 = 304. A taller body needs a
        // taller panel.
        Label("Title", panel, TopCentre, new(0f, -48f), new(size.X - 80f, 60f), InterfaceTexts.WelcomeTitle, InterfaceStyle.TitleText,
            InterfaceStyle.DarkText, Alignment.MiddleCentre, bold: true).SceneObject.AddComponent<KeepClearOfMessages>();
        Label("Body", panel, TopCentre, new(0f, -132f), new(size.X - 120f, 170f), InterfaceTexts.WelcomeBody, InterfaceStyle.BodyText,
            InterfaceStyle.DarkText, Alignment.UpperCentre);

        // Captured by the button's action and filled in just below, before any click can use it.
        WelcomeWindow welcome = null!;
        TextButton("GotIt", panel, BottomCentre, new(0f, 48f), InterfaceLayout.WideButton, InterfaceTexts.GotIt, InterfaceStyle.Confirm,
            () => welcome.GotIt());
        welcome = window.AddComponent<WelcomeWindow>();
        window.SetActive(false);
        return welcome;
    }

    /// Messages have a canvas of their own over every window and the fade, under the pause menu.
    public const int MessagesSortOrder = 1500;

    /// <summary>
    /// Nests canvas, popup, lane, holder and text. The popup component stays on an active object
    /// and moves between two layers: the lane, whose rect and group it is given, and the holder,
    /// which the animator poses.
    /// </summary>
    static InformationPopup BuildInformationPopup(World world)
    {
        var canvas = world.CreateObject("Messages");
        canvas.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight);
            c.SortOrder = MessagesSortOrder;
            c.FitInside = true;
        });
        var popup = Stretched("InformationPopup", canvas);
        var lane = Stretched("Lane", popup);
        var laneGroup = lane.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        // The show pose ends at this same place, x 0 and y PopupTop, so change them together.
        // PopupTop is -(224 - 12 - 96 - 4) = -112, which puts the bottom edge at 208, 16 above the
        // task panel's top at 224.
        var holder = Element("Holder", lane, TopCentre, new(0f, InterfaceLayout.PopupTop), InterfaceLayout.Popup);
        // The message never takes clicks meant for what lies under it.
        Picture(holder, InterfaceSprites.LightPanel, InterfaceStyle.LightPanel);
        // The animation poses fade the message through this group and skip the fade if it is
        // missing. The lane's separate group keeps its own alpha out of their reach.
        holder.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var animator = holder.AddComponent<Engine.Animation.Animator>(a => a.Controller = InterfaceAnimations.InformationPopup());
        // An inset of 24 on every side would leave only 96 - 48 = 48 for the text's height. The
        // size set next keeps the side margins but takes 12 from top and bottom, leaving 72.
        var text = Label(Stretched("Text", holder, InterfaceStyle.Margin), "", InterfaceStyle.BodyText, InterfaceStyle.DarkText, Alignment.MiddleCentre);
        // Two lines of small text fit when a long message shrinks.
        text.RectTransform.SizeDelta = new Vector2(-2f * InterfaceStyle.Margin, -2f * InterfaceStyle.Gap);
        text.AutoSize = true;
        text.MinFontSize = InterfaceStyle.SmallText;
        text.MaxFontSize = InterfaceStyle.BodyText;
        holder.SetActive(false);

        return popup.AddComponent<InformationPopup>(p =>
        {
            p._holder = holder;
            p._textLabel = text;
            p._animator = animator;
            p._lane = lane.Rect();
            p._laneGroup = laneGroup;
            p._textColors = new InformationPopup.TextColorsPreset { Default = InterfaceStyle.DarkText, Error = InterfaceStyle.ErrorText };
        });
    }

    /// <summary>
    /// Hands the manager its day length, light and curves as the component is added. The sun is
    /// looked up once, here.
    /// </summary>
    static DayNightManager BuildDayNight(World world)
    {
        var obj = world.CreateObject("DayNight");
        return obj.AddComponent<DayNightManager>(m =>
        {
            m._dayDuration = HudDayNight.DayDuration;
            m._sun = DirectionalLight.Sun;
            m._sunIntensity = HudDayNight.SunIntensity();
            m._sunColor = HudDayNight.SunColour();
            m._skyboxColor = HudDayNight.SkyTint();
            m._skyboxExposure = HudDayNight.SkyExposure();
            m._skyTopColor = HudDayNight.SkyTop();
            m._skyHorizonColor = HudDayNight.SkyHorizon();
        });
    }
}
