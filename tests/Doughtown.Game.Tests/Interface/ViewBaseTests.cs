/*
 * Checks how ViewBase shows and hides a panel in five styles: Activate, Scale, Slide, Collapse and
 * Fade. The nested Panel builds a canvas with the parts a view needs and exposes the values that
 * the styles change. Unless hideOnAwake is cleared beforehand, the view hides itself at once on
 * the first frame, so each test runs that frame before it calls Show or Hide. Those calls, given
 * false, animate over animTime while the host steps through it.
 */
using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;
using Doughtown.Engine.Tweens;
using Doughtown.Engine.UI;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Tests.Screens;

public sealed class ViewBaseTests
{
    /// <summary>
    /// Anchored position of the hide point, and so the place where a sliding panel must end up.
    /// </summary>
    static readonly Vector2 HiddenAt = new(0f, -800f);

    /// A canvas with a 400 × 300 panel holding a button and two collapsible rows, and a hide point below.
    sealed class Panel
    {
        public readonly ViewBase View;
        public readonly Button Button;
        public readonly Transform[] Rows;
        public readonly CanvasGroup Group;

        /// <summary>
        /// The tests rely on an animTime of 1 s: a step of 0.5 s stops halfway, and a further 0.55
        /// s passes the end by 0.05 s.
        /// </summary>
        public Panel(TestHost host, ViewBase.ShowType type, float animTime = 1f)
        {
            var canvas = host.Create("Canvas");
            canvas.AddComponent<Canvas>();
            // Shares its parent with the panel, so the anchored positions of the two can be
            // compared directly.
            var hide = Element(host, "HidePoint", canvas, HiddenAt);
            var panel = Element(host, "Panel", canvas, Vector2.Zero);
            var buttonObject = Element(host, "Button", panel, Vector2.Zero);
            buttonObject.AddComponent<Image>();
            Button = buttonObject.AddComponent<Button>();
            Rows = [Element(host, "Row1", panel, new(0, 50)).Transform, Element(host, "Row2", panel, new(0, -50)).Transform];
            Group = panel.AddComponent<CanvasGroup>();
            // Comes last because the callback hands the view its container, rows, hide point and
            // group, which must all exist by then.
            View = panel.AddComponent<ViewBase>(v =>
            {
                v.container = panel.Transform;
                v.collapsedTransforms = Rows;
                v.hidePoint = hide.Transform;
                v.canvasGroup = Group;
                v.type = type;
                v.animTime = animTime;
            });
        }

        public Vector3 Scale => View.container.LocalScale;
        public Vector2 Position => View.container.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition;

        /// <summary>
        /// Gives each element the same 400 by 300 size, the rows and the hide point included; only
        /// the position differs.
        /// </summary>
        static SceneObject Element(TestHost host, string name, SceneObject parent, Vector2 at)
        {
            var obj = host.Create(name, parent.Transform);
            obj.AddComponent<RectTransform>(r => { r.AnchoredPosition = at; r.SizeDelta = new(400, 300); });
            return obj;
        }
    }

    [Theory]
    [InlineData(ViewBase.ShowType.Activate)]
    [InlineData(ViewBase.ShowType.Scale)]
    [InlineData(ViewBase.ShowType.Slide)]
    [InlineData(ViewBase.ShowType.Collapse)]
    [InlineData(ViewBase.ShowType.Fade)]
    public void Hidden_at_once_on_the_first_frame_each_style_leaves_its_hidden_look(ViewBase.ShowType type)
    {
        using var host = new TestHost();
        var panel = new Panel(host, type);

        // hideOnAwake keeps its default here, so this frame hides the view without an animation.
        host.Frame();

        switch (type)
        {
            case ViewBase.ShowType.Activate:
                Assert.False(panel.View.container.SceneObject.ActiveSelf);
                break;
            case ViewBase.ShowType.Scale:
                Assert.Equal(Vector3.Zero, panel.Scale);
                break;
            case ViewBase.ShowType.Slide:
                Assert.Equal(HiddenAt, panel.Position);
                // The view has to note where the panel stood before moving it away, or a later
                // show could not bring it back.
                Assert.Equal(Vector3.Zero, panel.View.showPosition);
                break;
            case ViewBase.ShowType.Collapse:
                Assert.Equal(Vector3.Zero, panel.Scale);
                // Collapse acts on two levels, so the rows must reach zero as well as the
                // container.
                Assert.All(panel.Rows, r => Assert.Equal(Vector3.Zero, r.LocalScale));
                break;
            case ViewBase.ShowType.Fade:
                Assert.Equal(0f, panel.Group.Alpha);
                Assert.Equal(Vector3.Zero, panel.Scale);
                break;
        }
        // An instant hide must not leave the buttons blocked, whatever the style.
        Assert.True(panel.Button.Interactable);
    }

    /// <summary>
    /// Activate has nothing to animate, so its button works at once; the other four block it until
    /// the animation ends.
    /// </summary>
    [Theory]
    [InlineData(ViewBase.ShowType.Activate, true)]
    [InlineData(ViewBase.ShowType.Scale, false)]
    [InlineData(ViewBase.ShowType.Slide, false)]
    [InlineData(ViewBase.ShowType.Collapse, false)]
    [InlineData(ViewBase.ShowType.Fade, false)]
    public void Buttons_cannot_be_pressed_while_a_show_animates_and_can_once_it_ends(ViewBase.ShowType type, bool pressableMidway)
    {
        using var host = new TestHost();
        var panel = new Panel(host, type);
        host.Frame();

        panel.View.Show(false);
        host.Step(0.5f);
        Assert.Equal(pressableMidway, panel.Button.Interactable);

        // 0.5 + 0.55 = 1.05 s, just past animTime. Scale, position and alpha are then checked for
        // every style, since none may leave a value of its own behind.
        host.Step(0.55f);
        Assert.True(panel.Button.Interactable);
        Assert.True(panel.View.container.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, panel.Scale);
        Assert.Equal(Vector2.Zero, panel.Position);
        Assert.Equal(1f, panel.Group.Alpha);
    }

    [Fact]
    public void A_slide_hide_animates_to_the_hide_point_and_frees_the_buttons_at_its_end()
    {
        using var host = new TestHost();
        var panel = new Panel(host, ViewBase.ShowType.Slide);
        // Has to be cleared before the first frame, which is when the view would hide itself. The
        // linear ease makes the halfway value easy to predict.
        panel.View.hideOnAwake = false;
        panel.View.hideEase = Ease.Linear;
        host.Frame();

        panel.View.Hide(false);
        host.Step(0.5f);
        Assert.False(panel.Button.Interactable);
        // Half the time is half the way: -800 / 2 = -400, give or take 1.
        Assert.Equal(HiddenAt.Y / 2f, panel.Position.Y, 1f);

        host.Step(0.55f);
        Assert.Equal(HiddenAt, panel.Position);
        Assert.True(panel.Button.Interactable);
    }

    [Fact]
    public void A_collapse_shrinks_the_rows_before_the_container_and_restores_the_container_first()
    {
        using var host = new TestHost();
        var panel = new Panel(host, ViewBase.ShowType.Collapse);
        panel.View.hideOnAwake = false;
        panel.View.hideEase = Ease.Linear;
        panel.View.showEase = Ease.Linear;
        host.Frame();

        panel.View.Hide(false);
        host.Step(0.5f);
        // Midway the rows are near 0.5 while the container is still at full size; it must be at
        // zero only once the animation has ended.
        Assert.Equal(Vector3.One, panel.Scale);
        Assert.InRange(panel.Rows[0].LocalScale.X, 0.4f, 0.6f);
        host.Step(0.55f);
        Assert.Equal(Vector3.Zero, panel.Scale);

        panel.View.Show(false);
        host.Frame();
        // The show reverses the order: the container is back at full size within one frame, while
        // the rows have barely started to grow from zero.
        Assert.Equal(Vector3.One, panel.Scale);
        Assert.InRange(panel.Rows[1].LocalScale.X, 0f, 0.1f);
    }

    [Fact]
    public void A_show_during_a_hide_carries_on_from_where_the_hide_stood()
    {
        using var host = new TestHost();
        var panel = new Panel(host, ViewBase.ShowType.Scale);
        panel.View.hideOnAwake = false;
        panel.View.hideEase = Ease.Linear;
        panel.View.showEase = Ease.Linear;
        host.Frame();
        panel.View.Hide(false);
        host.Step(0.5f);
        // Taken from the panel and not assumed to be 0.5, since the hide advances in whole frames.
        float halfway = panel.Scale.X;

        panel.View.Show(false);
        host.Frame();

        // One frame may add at most 0.05. Restarting from 0 or jumping to 1 would fall outside
        // this range.
        Assert.InRange(panel.Scale.X, halfway, halfway + 0.05f);
        host.Step(1f);
        Assert.Equal(Vector3.One, panel.Scale);
    }
}
