/*
 * Builds the naming window under the given interface root and returns its component with the
 * window switched off. The pieces are made from the outside in: dimmed backdrop, panel, texts,
 * input field, then buttons. The window component comes last because it needs the field and both
 * buttons, while the buttons call back into it through a variable filled at the end.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.Kitchen;

/// The naming window: a light panel over the dimmed game with a title, the name box, a confirm
/// button and a close button (hidden for the first naming).
public static class PizzeriaNameWindowBuilder
{
    public const string Title = "Name your pizzeria";
    /// <summary>
    /// Display text only: nothing here reads a limit from it, so a change to the accepted names
    /// means editing this sentence too.
    /// </summary>
    public const string Hint = "Up to 15 letters, digits, spaces or \"!\"";
    public const string Placeholder = "Type a name";
    public const string Confirm = "Confirm";

    static readonly Vector2 PanelSize = new(900f, 460f);
    static readonly Vector2 FieldSize = new(640f, 96f);

    public static PizzeriaNameWindow Build(SceneObject interfaceRoot) => interfaceRoot.World.Build(() =>
    {
        var window = Stretched("PizzeriaNameWindow", interfaceRoot);
        // The backdrop catches the pointer, so clicks beside the panel do not reach what lies
        // behind it.
        Picture(window, Sprite.Rectangle, InterfaceStyle.Dim, catchesPointer: true);
        var panel = Panel("Panel", window, Centre, Vector2.Zero, PanelSize, dark: false);
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent<PanelIntro>(p => p._time = InterfaceStyle.PanelTime);

        // Title, hint and field are placed from the panel's top edge at 40, 104 and 168, a step of
        // 64 each.
        Label("Title", panel, TopCentre, new(0f, -40f), new(PanelSize.X - 160f, 60f), Title, InterfaceStyle.TitleText,
            InterfaceStyle.DarkText, Alignment.MiddleCentre, bold: true).SceneObject.AddComponent<KeepClearOfMessages>();
        Label("Hint", panel, TopCentre, new(0f, -104f), new(PanelSize.X - 120f, 40f), Hint, InterfaceStyle.SmallText,
            InterfaceStyle.DarkText.WithAlpha(0.7f), Alignment.MiddleCentre);

        var box = Element("NameField", panel, TopCentre, new(0f, -168f), FieldSize);
        var back = Picture(box, InterfaceSprites.LightPanel, Colour.FromHex("#F2F4F7"), catchesPointer: true);
        var text = Label(Stretched("Text", box, InterfaceStyle.Margin), "", InterfaceStyle.BodyText, InterfaceStyle.DarkText, Alignment.MiddleLeft);
        // Uses the same margin and alignment as the typed text, so the first typed letter appears
        // where the placeholder began.
        var hint = Label(Stretched("Placeholder", box, InterfaceStyle.Margin), Placeholder, InterfaceStyle.BodyText,
            InterfaceStyle.DarkText.WithAlpha(0.4f), Alignment.MiddleLeft);
        var field = box.AddComponent<InputField>(f =>
        {
            f.TextComponent = text;
            f.Placeholder = hint;
            f.TargetGraphic = back;
            f.SelectAllOnFocus = false;
        });

        // The button callbacks capture the variable, not its value, so they find the component
        // when clicked although it is still null here. It must be assigned before a click can
        // arrive.
        PizzeriaNameWindow named = null!;
        var set = TextButton("Set", panel, BottomCentre, new(0f, 44f), InterfaceLayout.WideButton, Confirm, InterfaceStyle.Confirm, () => named.SetName());
        var close = IconButton("Close", panel, TopRight, new(-20f, -20f), InterfaceLayout.CloseButton, InterfaceSprites.Circle,
            InterfaceStyle.Accent, () => named.Hide());
        Picture(Stretched("Cross", close.SceneObject), InterfaceSprites.Close, Colour.White);

        named = window.AddComponent<PizzeriaNameWindow>(w =>
        {
            w._nameField = field;
            w._setButton = set;
            // Passed as an object so that the window can switch off the whole button, cross
            // included.
            w._closeButton = close.SceneObject;
        });
        window.SetActive(false);
        return named;
    });
}
