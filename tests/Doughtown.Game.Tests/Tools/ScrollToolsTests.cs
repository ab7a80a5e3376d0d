/*
 * Builds a scroll list out of real interface components and checks that it moves to the bottom, to
 * the top and to a chosen row. The helper assembles the list, forces its layout and hands back the
 * parts. The test then scrolls that one list in sequence, so each step starts where the last one
 * ended.
 */
using System.Numerics;
using Doughtown.Engine.Testing;
using Doughtown.Engine.UI;
using LayoutTools = Doughtown.Game.Tools.Layout.UITools;

namespace Doughtown.Game.Tests.Tools;

public sealed class ScrollToolsTests
{
    /// A 300-high view over a column of ten 100-high rows.
    static (TestHost, ScrollRect, RectTransform content, RectTransform[] rows) List()
    {
        // Not disposed here: the host goes back to the caller, which has to dispose it.
        var host = new TestHost();
        var canvas = host.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var view = host.Create("Scroll", canvas.Transform).AddComponent<RectTransform>();
        view.AnchorAt(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 300));
        view.SceneObject.AddComponent<Image>();
        var content = host.Create("Content", view.Transform).AddComponent<RectTransform>();
        // The content is anchored to the top of the view with a height of 0; the fitter added
        // below grows it to the rows' total, 10 * 100 = 1000.
        content.AnchorAt(new Vector2(0, 1), Vector2.Zero, new Vector2(400, 0));
        // With both flags off the group leaves each row at its own height of 100.
        content.SceneObject.AddComponent<VerticalLayoutGroup>(g => { g.ChildControlHeight = false; g.ChildForceExpandHeight = false; });
        content.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var rows = new RectTransform[10];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = host.Create("Row" + i, content.Transform).AddComponent<RectTransform>();
            rows[i].SizeDelta = new Vector2(400, 100);
            rows[i].SceneObject.AddComponent<Image>();
        }
        var scroll = view.SceneObject.AddComponent<ScrollRect>(s => { s.Content = content; s.Horizontal = false; });
        // Sizes the content without running a frame, since the scroll range depends on its height.
        LayoutTools.ForceRebuild(content);
        return (host, scroll, content, rows);
    }

    [Fact]
    public void The_list_scrolls_to_either_end_and_to_an_item()
    {
        var (host, scroll, content, rows) = List();
        using var _ = host;
        Assert.Equal(1000f, content.Rect.Height, 2); // laid out before the first frame

        LayoutTools.ScrollToBottom(scroll);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        // 1000 of content less 300 of view leaves 700 to scroll. The normalized position runs the
        // other way, from 1 at the top to 0 at the bottom.
        Assert.Equal(700f, content.AnchoredPosition.Y, 2);

        LayoutTools.ScrollToTop(scroll);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // The centre of row 3 is 3 * 100 + 50 = 350 below the content's top, inside the range of
        // 700, so the end of the list does not stop the scroll short.
        LayoutTools.ScrollToItem(scroll, rows[3]);
        // The item's pivot (its centre) comes to the top edge of the view.
        Assert.Equal(scroll.GetComponent<RectTransform>()!.GetWorldRect().YMax, rows[3].GetWorldRect().Centre.Y, 2);
    }
}
