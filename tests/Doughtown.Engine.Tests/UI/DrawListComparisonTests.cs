/*
 * Collects the draw list of a small window, applies one named change, runs a frame, collects again
 * and checks whether UiDrawList.Same sees a difference. Both lists come from the same fixture, so
 * the change is the only thing the test alters between them.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.UI;

namespace Doughtown.Engine.Tests.UI;

public sealed class DrawListComparisonTests
{
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("same label as a new string", true)]
    [InlineData("label text", false)]
    [InlineData("hover tint", false)]
    [InlineData("picture pixels", false)]
    [InlineData("moved panel", false)]
    [InlineData("hidden label", false)]
    public void Draw_lists_compare_by_what_reaches_the_screen(string change, bool same)
    {
        using var ui = new UiFixture();
        var panel = ui.Panel("Panel", new Vector2(100, 100), new Vector2(600, 400));
        var button = ui.Button("Buy", new Vector2(20, 20), new Vector2(200, 60), panel.Transform);
        var label = ui.Host.Create("Label", button.Transform).AddComponent<Text>(t => t.Value = "Buy 3");
        label.RectTransform.Stretch();
        var picture = new TextureData(4, 4);
        ui.Panel("Photo", new Vector2(300, 20), new Vector2(64, 64), panel.Transform).Sprite = Sprite.FromTexture(picture);
        ui.Host.Frame();
        var before = new List<UiDrawItem>();
        var after = new List<UiDrawItem>();
        ui.Ui.CollectDrawList(before);

        // "nothing" has no case on purpose of the comparison: the UI is left alone and the two
        // lists must match.
        switch (change)
        {
            // Concat builds a new string object at run time, so the lists match only if text is
            // compared by content and not by reference.
            case "same label as a new string": label.Value = string.Concat("Buy ", 3.ToString()); break;
            case "label text": label.Value = "Buy 4"; break;
            case "hover tint": ui.Hover(button.RectTransform); break;
            // The sprite and texture objects stay the same; only the pixel contents change,
            // followed by MarkChanged.
            case "picture pixels": picture.Pixels[0] = 9; picture.MarkChanged(); break;
            case "moved panel": panel.RectTransform.AnchoredPosition += new Vector2(0, 1); break;
            case "hidden label": label.SceneObject.SetActive(false); break;
        }
        ui.Host.Frame();
        ui.Ui.CollectDrawList(after);

        Assert.Equal(same, UiDrawList.Same(before, after));
    }
}
