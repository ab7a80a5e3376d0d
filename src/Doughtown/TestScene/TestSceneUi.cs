/*
 * Builds a panel of sample text and buttons under one canvas, so that interface drawing and layout
 * have something to show. Build nests the canvas, the panel and the buttons, and Label adds the
 * panel's lines of text. Positions are offsets from an anchor corner with y growing upward, so a
 * place further down the panel has a more negative y. The text lines have hand-set offsets, while
 * the button grid is worked out from the widget count.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.TestScene;

/// The test scene's interface: a light panel at the top right with a title, body text and a
/// grid of labelled buttons (`widgets` of them), built from the UI model.
public static class TestSceneUi
{
    static readonly Colour PanelFill = new(1f, 1f, 1f, 0.95f);
    static readonly Colour Ink = Colour.FromHex("#1E2430");
    static readonly Colour Accent = Colour.FromHex("#E8553D");
    static readonly Colour Confirm = Colour.FromHex("#2E9E5B");
    const float PanelWidth = 716f;
    const float Margin = 24f;
    const float Inset = 32f;
    /// Where the struck line's box starts below the panel's top, in reference pixels.
    public const float StruckTop = 960f;

    public static void Build(World world, int widgets)
    {
        var root = world.CreateObject("Test canvas");
        root.AddComponent<Canvas>();

        var panel = world.CreateObject("Panel", root.Transform);
        panel.AddComponent<Image>(i => { i.Colour = PanelFill; i.Sprite = Sprite.RoundedRect(18f, 2f, Ink); });
        panel.GetComponent<RectTransform>()!.AnchorAt(new Vector2(1, 1), new Vector2(-Margin, -Margin), new Vector2(PanelWidth, 1032f));

        Label(world, panel, "Pizzeria — today", 44f, new Vector2(Inset, -24f), PanelWidth - 2 * Inset, Ink);
        Label(world, panel, "Margherita 12.50 × 3 … café crème é 75¢", 32f, new Vector2(Inset, -88f), PanelWidth - 2 * Inset, Ink);
        Label(world, panel, "Oven at 250° — ready ✓", 24f, new Vector2(Inset, -132f), PanelWidth - 2 * Inset, Ink);
        // A done line as the recipe card strikes it, at the foot of the panel.
        Label(world, panel, "Tomato x 3/3", 32f, new Vector2(Inset, -StruckTop), PanelWidth - 2 * Inset, Ink).StrikeThrough = true;

        // Up to 24 widgets get three wide columns, more get six narrow ones. The 652 between the
        // insets loses 8 for each gap: three columns give (652 − 16) / 3 = 212 each, six give (652
        // − 40) / 6 = 102.
        int columns = widgets <= 24 ? 3 : 6;
        float cell = (PanelWidth - 2 * Inset - (columns - 1) * 8f) / columns;
        float rowHeight = widgets <= 24 ? 56f : 40f;
        for (int i = 0; i < widgets; i++)
        {
            int col = i % columns, row = i / columns;
            var button = world.CreateObject("Button " + i, panel.Transform);
            var fill = i % 2 == 0 ? Accent : Confirm;
            button.AddComponent<Image>(img => { img.Colour = fill; img.Sprite = Sprite.RoundedRect(12f); });
            button.AddComponent<Button>();
            // Button 4 in three columns is column 1, row 1: x = 32 + 220 = 252 and y = −180 − 64 =
            // −244.
            button.GetComponent<RectTransform>()!.AnchorAt(new Vector2(0, 1), new Vector2(Inset + col * (cell + 8f), -180f - row * (rowHeight + 8f)), new Vector2(cell, rowHeight));
            string label = i % 3 == 0 ? $"${i + 1}.50" : i % 3 == 1 ? $"{i}° ✓" : $"Dough {i}…";
            var text = world.CreateObject("Label", button.Transform);
            text.AddComponent<Text>(t => { t.Value = label; t.FontSize = 24f; t.Colour = Colour.White; t.Alignment = Alignment.MiddleCentre; t.Wrap = false; });
            text.GetComponent<RectTransform>()!.Stretch();
        }
    }

    /// <summary>
    /// The box is 1.3 times the font size high: the title of 44 ends at 24 + 57.2 = 81.2, clear of
    /// the next line at 88. The Text is returned so that the caller can style it further.
    /// </summary>
    static Text Label(World world, SceneObject parent, string value, float size, Vector2 topLeft, float width, Colour colour)
    {
        var obj = world.CreateObject(value, parent.Transform);
        var text = obj.AddComponent<Text>(t => { t.Value = value; t.FontSize = size; t.Colour = colour; t.Wrap = false; });
        obj.GetComponent<RectTransform>()!.AnchorAt(new Vector2(0, 1), topLeft, new Vector2(width, size * 1.3f));
        return text;
    }
}
