/*
 * Assembles the pause menu and its companions as a tree of interface objects under one canvas, at
 * the sizes in DesktopLayout. Build loads the preferences, adds the components that run beside the
 * menu, then builds the hint, the menu and the save mark in drawing order. The settings and
 * controls screens lay out their widgets, switch their panel off, then add a component that
 * receives the widgets through its fields. Clicks reach the menu and screens, which are created
 * after their buttons, through captured locals. Row helpers place caption, control and value at
 * fixed offsets from a column's left edge.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Desktop;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using static Doughtown.Game.Content.Desktop.DesktopLayout;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.Desktop;

/// Builds the desktop comforts: the stored settings, the pause menu with its settings and
/// controls screens, the first-start hint, the autosave, the head bob on the player's camera and
/// the notice of a restored save. After the player and the interface.
public static class DesktopBuilder
{
    public static PauseMenu Build(World world, string dataDirectory) => world.Build(() =>
    {
        // Loaded before anything else is created, so the stored values are in place when the
        // applier and the screens are added.
        world.GetSystem<DesktopPreferences>().Load(dataDirectory);
        var root = world.CreateObject("DesktopMenu");
        // The menu keeps its size at every interface size, so the slider that changed it stays in reach.
        root.AddComponent<Canvas>(c =>
        {
            c.SortOrder = MenuSortOrder;
            c.FollowsUserScale = false;
            // The settings screen is nearly as big as the reference: it must fit a 4:3 window too.
            c.FitInside = true;
        });
        // These three sit on the root, which this builder leaves switched on, and not on the
        // menu's view, which is off while the menu is closed.
        root.AddComponent<DesktopSettingsApplier>();
        root.AddComponent<Autosave>();
        root.AddComponent<SaveNotice>();
        // Built before the menu because later siblings are drawn over earlier ones: the menu's
        // dimming covers the hint.
        BuildHint(root);
        var menu = BuildPauseMenu(root);
        // After the menu, so its dimming never covers the mark.
        BuildSaveMark(root);

        // Finds the player's camera even while its object is inactive. Without a PlayerLook in the
        // world the head bob is left out and the menu is still built, which is why the player has
        // to exist first.
        if (world.FindObjectOfType<PlayerLook>(includeInactive: true) is { } look) look.SceneObject.AddComponent<HeadBob>();
        return menu;
    });

    static void BuildHint(SceneObject root)
    {
        var holder = Stretched("FirstStartHint", root);
        var panel = Element("Panel", holder, BottomCentre, new(0f, HintBottom), HintPanel);
        Picture(panel, InterfaceSprites.DarkPanel, InterfaceStyle.DarkPanel);
        // The hint is only for reading, so pointer events pass through it to whatever lies
        // beneath.
        panel.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var text = Label(Stretched("Text", panel, InterfaceStyle.Margin), "", InterfaceStyle.BodyText, InterfaceStyle.LightText, Alignment.MiddleCentre);
        // The component goes on the holder, apart from the panel it is handed, so the panel can be
        // switched off without switching off the component too.
        holder.AddComponent<FirstStartHint>(h =>
        {
            h._panel = panel;
            h._text = text;
        });
    }

    /// A small dark tag at the top beside the clock, over the HUD and the menu alike: the bottom
    /// corner holds the stations' buttons and the touch controls.
    static void BuildSaveMark(SceneObject root)
    {
        // Measured from the top right corner: left past the margin, the clock's width and one gap.
        // The mark follows by itself if the clock panel changes size.
        var at = new Vector2(-InterfaceStyle.Margin - InterfaceLayout.ClockPanel.X - InterfaceStyle.Gap, -InterfaceStyle.Margin);
        var mark = Element("SaveMark", root, Vector2.One, at, SaveMarkSize);
        Picture(mark, InterfaceSprites.DarkPanel, InterfaceStyle.DarkPanel);
        mark.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        Label(Stretched("Text", mark, InterfaceStyle.Gap), DesktopTexts.Saved, InterfaceStyle.SmallText, InterfaceStyle.LightText, Alignment.MiddleCentre);
        // Kept on the root for the same reason as the hint's component is kept on its holder:
        // hiding the mark leaves it running.
        root.AddComponent<SaveMark>(m => m._mark = mark);
    }

    /// <summary>
    /// Returns the panel switched off, along with its empty label. PauseMenu receives both, so the
    /// line about the save can be written when the question is asked.
    /// </summary>
    static (SceneObject, Text) BuildQuitConfirm(SceneObject view, Action quit, Action back)
    {
        var panel = MenuPanel("QuitConfirm", view, QuitPanel);
        Title(panel, QuitPanel, DesktopTexts.QuitTitle);
        var saved = Label("Saved", panel, TopCentre, new(0f, -110f), new(QuitPanel.X - 80f, 110f), "", InterfaceStyle.BodyText,
            InterfaceStyle.DarkText, Alignment.MiddleCentre);
        // Two buttons share the width with three margins: one at each side and one between them.
        float half = (QuitPanel.X - 3 * InterfaceStyle.Margin) / 2f;
        // The smaller width wins. With a 760 wide panel half is at most 380, under the menu
        // button's 400, so the panel decides here; a wider panel would let the buttons reach their
        // usual size.
        var size = new Vector2(MathF.Min(MenuButton.X, half), MenuButton.Y);
        // Each button is shifted by half its width plus half a margin from the middle, to the left
        // for Back and to the right for Quit, which leaves exactly one margin between them.
        TextButton("Back", panel, BottomCentre, new(-(size.X + InterfaceStyle.Margin) / 2f, 40f), size, DesktopTexts.Back, InterfaceStyle.DarkBorder, back);
        TextButton("Quit", panel, BottomCentre, new((size.X + InterfaceStyle.Margin) / 2f, 40f), size, DesktopTexts.Quit, InterfaceStyle.Accent, quit);
        panel.SetActive(false);
        return (panel, saved);
    }

    /// <summary>
    /// The view holds the dimming and four panels. Of these just the main one is left on, so
    /// switching on the view shows the main menu first. The PauseMenu component sits on the holder,
    /// outside the view, and so stays active while the view is hidden.
    /// </summary>
    static PauseMenu BuildPauseMenu(SceneObject root)
    {
        var holder = Stretched("PauseMenu", root);
        var view = Stretched("View", holder);
        // Catches the pointer over the whole screen, so clicks beside a panel don't reach the HUD
        // behind it.
        Picture(view, Sprite.Rectangle, InterfaceStyle.Dim, catchesPointer: true);

        // Filled in at the end of the method. The buttons below need it earlier, so they capture
        // the variable in lambdas and read it at the click; passing menu.Resume directly would
        // bind the null that is here now.
        PauseMenu menu = null!;
        var main = MenuPanel("Menu", view, MenuPanelSize);
        Title(main, MenuPanelSize, DesktopTexts.PausedTitle);
        // Offsets run down from the panel's top edge. The four buttons start at -140, -248, -356
        // and -464; the last is 88 high and ends at -552, inside the 600 high panel. A fifth would
        // not fit.
        float top = -140f;
        MenuButtonAt(main, "Resume", DesktopTexts.Resume, top, InterfaceStyle.Accent, () => menu.Resume());
        MenuButtonAt(main, "Settings", DesktopTexts.Settings, top - MenuButtonGap, InterfaceStyle.DarkBorder, () => menu.ShowSettings());
        MenuButtonAt(main, "Controls", DesktopTexts.Controls, top - 2 * MenuButtonGap, InterfaceStyle.DarkBorder, () => menu.ShowControls());
        MenuButtonAt(main, "Quit", DesktopTexts.Quit, top - 3 * MenuButtonGap, InterfaceStyle.DarkBorder, () => menu.AskQuit());
        var (confirm, savedLabel) = BuildQuitConfirm(view, () => menu.Quit(), () => menu.Back());

        var settings = BuildSettingsScreen(view, () => menu.Back());
        var controls = BuildControlsScreen(view, () => menu.Back());

        view.SetActive(false);
        menu = holder.AddComponent<PauseMenu>(m =>
        {
            m._view = view;
            m._mainPanel = main;
            m._settings = settings;
            m._controls = controls;
            m._quitConfirm = confirm;
            m._quitSavedLabel = savedLabel;
        });
        return menu;
    }

    /// <summary>
    /// Builds the rows in two columns and hands each control with its value label to
    /// DesktopSettingsScreen. A new setting needs a row here, a pair of fields there and their
    /// assignment at the end; a missed assignment leaves the field unset.
    /// </summary>
    static DesktopSettingsScreen BuildSettingsScreen(SceneObject view, Action back)
    {
        var panel = MenuPanel("Settings", view, ScreenPanel);
        Title(panel, ScreenPanel, DesktopTexts.Settings);
        // Set after the rows exist. The steppers' lambdas read it at the click, by which time it
        // holds the screen.
        DesktopSettingsScreen screen = null!;
        // Top of row i, counted from 0: row 3 is at -120 - 3 * 82 = -366. Row 7, at -694, is the
        // last that fits: its 64 high caption ends at -758, and the Back button begins at -764.
        float Row(int i) => FirstRowTop - i * RowHeight;

        var (sensitivityX, sensitivityXValue) = SliderRow(panel, "SensitivityX", DesktopTexts.SensitivityX, LeftColumn, Row(0), DesktopSettings.MinSensitivity, DesktopSettings.MaxSensitivity);
        var (sensitivityY, sensitivityYValue) = SliderRow(panel, "SensitivityY", DesktopTexts.SensitivityY, LeftColumn, Row(1), DesktopSettings.MinSensitivity, DesktopSettings.MaxSensitivity);
        var (invertY, invertYValue) = SwitchRow(panel, "InvertY", DesktopTexts.InvertY, LeftColumn, Row(2));
        // The one slider on this screen that moves in whole steps; the others take fractions.
        var (fieldOfView, fieldOfViewValue) = SliderRow(panel, "FieldOfView", DesktopTexts.FieldOfView, LeftColumn, Row(3), DesktopSettings.MinFieldOfView, DesktopSettings.MaxFieldOfView, whole: true);
        var (headBob, headBobValue) = SwitchRow(panel, "HeadBob", DesktopTexts.HeadBob, LeftColumn, Row(4));
        var (uiScale, uiScaleValue) = SliderRow(panel, "UiScale", DesktopTexts.UiScale, LeftColumn, Row(5), DesktopSettings.MinUiScale, DesktopSettings.MaxUiScale);

        var (sound, soundValue) = SwitchRow(panel, "Sound", DesktopTexts.Sound, RightColumn, Row(2));
        var (vibration, vibrationValue) = SwitchRow(panel, "Vibration", DesktopTexts.Vibration, RightColumn, Row(3));
        var (fullscreen, fullscreenValue) = SwitchRow(panel, "Fullscreen", DesktopTexts.Fullscreen, RightColumn, Row(4));
        var (vsync, vsyncValue) = SwitchRow(panel, "VSync", DesktopTexts.VSync, RightColumn, Row(5));
        // The steppers return just a label, since their arrows call the screen with -1 or 1 and
        // there is no control for it to read. The order of these calls doesn't set the place, the
        // row number does: rows 0 to 6 of this column are taken once the volumes are in.
        var frameCapValue = StepperRow(panel, "FrameCap", DesktopTexts.FrameCap, RightColumn, Row(6), () => screen.StepFrameCap(-1), () => screen.StepFrameCap(1));
        // Graphics: shadows beside the volumes, the 3D view's resolution under the interface size.
        var shadowsValue = StepperRow(panel, "Shadows", DesktopTexts.Shadows, RightColumn, Row(1), () => screen.StepShadows(-1), () => screen.StepShadows(1));
        var (renderScale, renderScaleValue) = SliderRow(panel, "RenderScale", DesktopTexts.RenderScale, LeftColumn, Row(6), DesktopSettings.MinRenderScale, DesktopSettings.MaxRenderScale);
        var (antiAliasing, antiAliasingValue) = SwitchRow(panel, "AntiAliasing", DesktopTexts.AntiAliasing, LeftColumn, Row(7));

        TextButton("Back", panel, BottomCentre, new(0f, 48f), BackButton, DesktopTexts.Back, InterfaceStyle.Accent, back);
        // Last, so its dialog is drawn over every other row.
        VolumeSettingsBuilder.Build(panel, RightColumn, Row(0));

        // Switched off once complete, so the screen stays hidden until the menu opens it.
        panel.SetActive(false);
        screen = panel.AddComponent<DesktopSettingsScreen>(s =>
        {
            s._sensitivityX = sensitivityX; s._sensitivityXValue = sensitivityXValue;
            s._sensitivityY = sensitivityY; s._sensitivityYValue = sensitivityYValue;
            s._invertY = invertY; s._invertYValue = invertYValue;
            s._fieldOfView = fieldOfView; s._fieldOfViewValue = fieldOfViewValue;
            s._headBob = headBob; s._headBobValue = headBobValue;
            s._uiScale = uiScale; s._uiScaleValue = uiScaleValue;
            s._sound = sound; s._soundValue = soundValue;
            s._vibration = vibration; s._vibrationValue = vibrationValue;
            s._fullscreen = fullscreen; s._fullscreenValue = fullscreenValue;
            s._vsync = vsync; s._vsyncValue = vsyncValue;
            s._frameCapValue = frameCapValue;
            s._shadowsValue = shadowsValue;
            s._renderScale = renderScale; s._renderScaleValue = renderScaleValue;
            s._antiAliasing = antiAliasing; s._antiAliasingValue = antiAliasingValue;
        });
        return screen;
    }

    /// <summary>
    /// Builds a keyboard page and a touch page in the same panel and hands both to ControlsScreen.
    /// The message line and the Back button belong to the panel itself, so they remain whichever
    /// page is shown.
    /// </summary>
    static ControlsScreen BuildControlsScreen(SceneObject view, Action back)
    {
        var panel = MenuPanel("Controls", view, ScreenPanel);
        Title(panel, ScreenPanel, DesktopTexts.Controls);
        ControlsScreen screen = null!;

        var keyboard = Stretched("Keyboard", panel);
        Label("Help", keyboard, TopCentre, new(0f, -100f), new(ScreenPanel.X - 120f, 48f), DesktopTexts.ControlsHelp, InterfaceStyle.SmallText,
            InterfaceStyle.DarkText, Alignment.MiddleCentre);
        // Four columns of five: the keys read everywhere fill the first two, then placing, then driving.
        var labels = new Text[KeyBindings.ActionCount];
        // The grid has room for 20 actions. A 21st would start a fifth column at 50 + 4 * 410 =
        // 1690, at the very edge of the 1700 wide panel.
        for (int i = 0; i < KeyBindings.ActionCount; i++)
        {
            // Relies on KeyAction's values running from 0 to ActionCount - 1 without holes.
            // Declared inside the loop so that each button's lambda keeps its own action;
            // capturing i would give every button the final count.
            var action = (KeyAction)i;
            // Fills downward first: action 7 lands in column 1, row 2, at x = 50 + 410 = 460 and
            // top = -160 - 2 * 82 = -324. Caption, gap and key take 380 plus the gap, which has to
            // stay within the stride of 410.
            int column = i / KeyRows, row = i % KeyRows;
            float x = LeftColumn + column * KeyColumnStride;
            float top = FirstRowTop - 40f - row * RowHeight;
            var caption = Label(action + "Caption", keyboard, TopLeft, new(x, top), new(KeyCaptionWidth, 72f), KeyNames.Display(action), InterfaceStyle.BodyText,
                InterfaceStyle.DarkText, Alignment.MiddleLeft);
            caption.Wrap = false;
            caption.AutoSize = true;
            caption.MinFontSize = InterfaceStyle.KeyCapMinText;
            caption.MaxFontSize = InterfaceStyle.BodyText;
            var button = TextButton(action + "Key", keyboard, TopLeft, new(x + KeyCaptionWidth + InterfaceStyle.Gap, top), KeyButtonCompact, "", InterfaceStyle.DarkBorder,
                () => screen.BeginRebind(action));
            // Stored at the action's own number, so the screen can find a key's label by its
            // action. The text is empty until the screen fills it in.
            labels[i] = button.SceneObject.GetComponentInChildren<Text>()!;
            labels[i].Wrap = false;
            labels[i].AutoSize = true;
            labels[i].MinFontSize = InterfaceStyle.KeyCapMinText;
            labels[i].MaxFontSize = InterfaceStyle.BodyText;
        }
        // Sits one row below the grid, at -160 - 5 * 82 = -570, so it moves down if KeyRows grows.
        Label("MouseLook", keyboard, TopLeft, new(LeftColumn, FirstRowTop - 40f - KeyRows * RowHeight), new(CaptionWidth + KeyButton.X, 72f),
            DesktopTexts.MouseLook, InterfaceStyle.BodyText, InterfaceStyle.DarkText, Alignment.MiddleLeft);
        // Its left edge, 880 + 400 = 1280, is also that of the grid's fourth column, 50 + 3 * 410.
        TextButton("ResetKeys", keyboard, TopLeft, new(RightColumn + ControlLeft, FirstRowTop - 40f - KeyRows * RowHeight), KeyButton, DesktopTexts.ResetKeys,
            InterfaceStyle.DarkBorder, () => screen.ResetKeys());

        var touch = Stretched("Touch", panel);
        Label("TouchControls", touch, TopCentre, new(0f, -130f), new(ScreenPanel.X - 200f, 480f), DesktopTexts.TouchControls, InterfaceStyle.BodyText,
            InterfaceStyle.DarkText, Alignment.UpperLeft);

        // Fits between the Back button, which reaches 136 above the panel's bottom, and the row of
        // the reset button. It starts in the error colour, and the screen is given both colours
        // for its good and bad news.
        var message = Label("Message", panel, BottomCentre, new(0f, 150f), new(ScreenPanel.X - 120f, 56f), "", InterfaceStyle.BodyText,
            InterfaceStyle.ErrorText, Alignment.MiddleCentre);
        TextButton("Back", panel, BottomCentre, new(0f, 48f), BackButton, DesktopTexts.Back, InterfaceStyle.Accent, back);

        panel.SetActive(false);
        screen = panel.AddComponent<ControlsScreen>(s =>
        {
            s._keyLabels = labels;
            s._keyboard = keyboard;
            s._touch = touch;
            s._message = message;
            s._doneColour = InterfaceStyle.Confirm;
            s._refusedColour = InterfaceStyle.ErrorText;
        });
        return screen;
    }

    /// A light panel in the middle that scales and fades in on unscaled time (the game is paused).
    static SceneObject MenuPanel(string name, SceneObject parent, Vector2 size)
    {
        var panel = Panel(name, parent, Centre, Vector2.Zero, size, dark: false);
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent<PanelIntro>(p =>
        {
            p._time = InterfaceStyle.PanelTime;
            p._unscaled = true;
        });
        return panel;
    }

    internal static void Title(SceneObject panel, Vector2 size, string text) =>
        Label("Title", panel, TopCentre, new(0f, -32f), new(size.X - 160f, 60f), text, InterfaceStyle.TitleText, InterfaceStyle.DarkText,
            Alignment.MiddleCentre, bold: true).SceneObject.AddComponent<KeepClearOfMessages>();

    static void MenuButtonAt(SceneObject panel, string name, string label, float top, Colour fill, Action onClick) =>
        TextButton(name, panel, TopCentre, new(0f, top), MenuButton, label, fill, onClick);

    // A long caption shrinks to one line rather than wrapping into the row below.
    internal static Text Caption(SceneObject panel, string name, string caption, float x, float top)
    {
        // The caption is 390 wide and the control starts at 400, so the two stay apart however
        // long the words are.
        var label = Label(name + "Caption", panel, TopLeft, new(x, top), new(CaptionWidth, 64f), caption, InterfaceStyle.BodyText,
            InterfaceStyle.DarkText, Alignment.MiddleLeft);
        label.Wrap = false;
        label.AutoSize = true;
        label.MinFontSize = InterfaceStyle.SmallText;
        label.MaxFontSize = InterfaceStyle.BodyText;
        return label;
    }

    /// <summary>
    /// Ends 810 right of the column's start: at 860 for the left column, short of the right one at
    /// 880, and at 1690 for the right column, inside the panel. The text is left empty for the
    /// owner of the row to write.
    /// </summary>
    static Text Value(SceneObject panel, string name, float x, float top) =>
        Label(name + "Value", panel, TopLeft, new(x + ValueLeft, top), new(ValueWidth, 64f), "", InterfaceStyle.BodyText,
            InterfaceStyle.DarkText, Alignment.MiddleRight);

    /// A caption, a bar with a fill and a round handle, and the value in words.
    internal static (Slider, Text) SliderRow(SceneObject panel, string name, string caption, float x, float top, float min, float max, bool whole = false)
    {
        Caption(panel, name, caption, x, top);
        // Lowered by half the height left over in a 64 high row, here (64 - 28) / 2 = 18, so the
        // bar lines up with the middle of its caption.
        var track = Element(name + "Slider", panel, TopLeft, new(x + ControlLeft, top - (64f - SliderSize.Y) / 2f), SliderSize);
        var back = Picture(track, InterfaceSprites.Bar, InterfaceStyle.Off, catchesPointer: true);
        var fill = Stretched("Fill", track);
        Picture(fill, InterfaceSprites.Bar, InterfaceStyle.Accent);
        var handle = Element("Handle", track, LeftMiddle, Vector2.Zero, SliderHandle);
        // With its pivot in the centre the handle's middle marks the value, so at either end it
        // reaches half its width past the bar.
        handle.Rect().Pivot = Centre;
        Picture(handle, InterfaceSprites.DarkCircle, Colour.White, catchesPointer: true);
        var slider = track.AddComponent<Slider>(s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = whole;
            s.FillRect = fill.Rect();
            s.HandleRect = handle.Rect();
            s.TargetGraphic = back;
        });
        return (slider, Value(panel, name, x, top));
    }

    /// A caption, a switch that shows green while on, and "On" or "Off".
    static (Toggle, Text) SwitchRow(SceneObject panel, string name, string caption, float x, float top)
    {
        Caption(panel, name, caption, x, top);
        var obj = Element(name + "Switch", panel, TopLeft, new(x + ControlLeft, top - (64f - Switch.Y) / 2f), Switch);
        var back = Picture(obj, InterfaceSprites.Button, InterfaceStyle.Off, catchesPointer: true);
        // Lies over the grey back and is what the toggle shows while on; the back stays visible
        // beneath and takes the clicks.
        var on = Picture(Stretched("On", obj), InterfaceSprites.Button, InterfaceStyle.Confirm);
        var toggle = obj.AddComponent<Toggle>(t =>
        {
            t.Graphic = on;
            t.TargetGraphic = back;
        });
        return (toggle, Value(panel, name, x, top));
    }

    /// A caption, ◀ value ▶.
    internal static Text StepperRow(SceneObject panel, string name, string caption, float x, float top, Action previous, Action next)
    {
        Caption(panel, name, caption, x, top);
        float y = top - (64f - StepButton.Y) / 2f;
        TextButton(name + "Previous", panel, TopLeft, new(x + ControlLeft, y), StepButton, "◀", InterfaceStyle.DarkBorder, previous);
        TextButton(name + "Next", panel, TopLeft, new(x + ValueLeft + ValueWidth - StepButton.X, y), StepButton, "▶", InterfaceStyle.DarkBorder, next);
        // Fills exactly the space between the arrows: from 400 + 64 = 464 to 700 + 110 - 64 = 746,
        // which is 282 wide.
        return Label(name + "Value", panel, TopLeft, new(x + ControlLeft + StepButton.X, top), new(ValueLeft + ValueWidth - ControlLeft - 2 * StepButton.X, 64f),
            "", InterfaceStyle.BodyText, InterfaceStyle.DarkText, Alignment.MiddleCentre);
    }
}
