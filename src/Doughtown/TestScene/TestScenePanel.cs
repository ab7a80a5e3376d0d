/*
 * Paints the panel directly with a PanelPainter, working out the layout anew on each Draw. The
 * constructor prepares the labels once, so drawing only reads them, and Draw can be called every
 * frame with the host whose window it covers.
 */
using System.Numerics;
using Doughtown.Desktop.Hosting;
using Doughtown.Desktop.Ui;
using Doughtown.Engine.Rendering;
using Raylib_cs;

namespace Doughtown.TestScene;

/// The test scene's 2D layer: a light panel with a title, body text and a grid of labelled
/// buttons (`widgets` of them), laid out at the reference resolution.
public sealed class TestScenePanel
{
    static readonly Colour PanelFill = new(1f, 1f, 1f, 0.95f);
    static readonly Colour PanelBorder = Colour.FromHex("#1E2430");
    static readonly Colour Ink = Colour.FromHex("#1E2430");
    static readonly Colour Accent = Colour.FromHex("#E8553D");
    static readonly Colour Confirm = Colour.FromHex("#2E9E5B");

    readonly int _widgets;
    readonly string[] _labels;
    /// <summary>
    /// Made on the first Draw, because it needs the host's fonts and the constructor has no host.
    /// Later calls keep that painter, even if given another host.
    /// </summary>
    PanelPainter? _painter;

    public TestScenePanel(int widgets)
    {
        // A negative count becomes zero, which leaves a panel with text and no buttons instead of
        // a failed array allocation.
        _widgets = Math.Max(0, widgets);
        _labels = new string[_widgets];
        // Cycles through three label kinds with symbols beyond ASCII: "$1.50", "1° ✓", "Dough 2…",
        // then "$4.50".
        for (int i = 0; i < _widgets; i++) _labels[i] = i % 3 == 0 ? $"${i + 1}.50" : i % 3 == 1 ? $"{i}° ✓" : $"Dough {i}…";
    }

    public void Draw(DesktopHost host)
    {
        _painter ??= new PanelPainter(host.Fonts);
        _painter.Begin(host.Window.Width, host.Window.Height);
        // Ends at x = 1896 and y = 1056, 24 short of 1920 by 1080.
        var panel = new Rectangle(1180, 24, 716, 1032);
        _painter.Panel(panel, PanelFill, PanelBorder);
        _painter.Text("Pizzeria — today", new Vector2(1212, 48), 44, Ink);
        _painter.Text("Margherita 12.50 × 3 … café crème é 75¢", new Vector2(1212, 112), 32, Ink);
        _painter.Text("Oven at 250° — ready ✓", new Vector2(1212, 156), 24, Ink);

        int columns = _widgets <= 24 ? 3 : 6;
        // Width left after 32 of padding on each side and gaps of 8: three columns give (652 - 16)
        // / 3 = 212, six give (652 - 40) / 6 = 102.
        float cell = (716f - 64f - (columns - 1) * 8f) / columns;
        float rowHeight = _widgets <= 24 ? 56f : 40f;
        for (int i = 0; i < _widgets; i++)
        {
            int col = i % columns, row = i / columns;
            var rect = new Rectangle(1212 + col * (cell + 8), 204 + row * (rowHeight + 8), cell, rowHeight);
            _painter.Button(rect, _labels[i], 24, i % 2 == 0 ? Accent : Confirm, Colour.White);
        }
    }
}
