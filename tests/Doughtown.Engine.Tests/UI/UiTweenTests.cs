/*
 * Runs four tweens on one panel at the same time (position, group alpha, scale and image alpha)
 * and checks them midway and at the end. Linear easing keeps the midway values easy to work out,
 * and the frames of the test host drive the time.
 */
using System.Numerics;
using Doughtown.Engine.Tweens;
using Doughtown.Engine.UI;

namespace Doughtown.Engine.Tests.UI;

public sealed class UiTweenTests
{
    [Fact]
    public void A_panel_slides_fades_and_grows_in_and_its_screen_rect_follows()
    {
        using var ui = new UiFixture();
        var panel = ui.Panel("Popup", new Vector2(0, -300), new Vector2(400, 200));
        var group = panel.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        panel.RectTransform.DoAnchorPos(new Vector2(0, 100), 0.25f).SetEase(Ease.Linear);
        group.DoFade(1f, 0.25f).SetEase(Ease.Linear);
        panel.RectTransform.DoScale(2f, 0.25f).SetEase(Ease.Linear);
        panel.DoFade(0.5f, 0.25f).SetEase(Ease.Linear);

        ui.Host.Frames(9);   // 0.15 s of 0.25
        // 0.15 / 0.25 is 0.6 of the way: -300 + 0.6 * 400 = -60.
        Assert.Equal(-60f, panel.RectTransform.AnchoredPosition.Y, 2);
        Assert.Equal(0.6f, group.Alpha, 2);

        // Frame 15 completes the 0.25 s, and the end position must be met exactly. Doubling the
        // scale grows the rect from its bottom-left corner, which stays at (0, 100).
        ui.Host.Frames(6);
        Assert.Equal(new Vector2(0, 100), panel.RectTransform.AnchoredPosition);
        Assert.Equal(new UiRect(0, 100, 800, 400), panel.RectTransform.GetWorldRect());
        var items = new List<UiDrawItem>();
        ui.Ui.CollectDrawList(items);
        Assert.Equal(0.5f, items[0].Colour.A, 3);
    }
}
