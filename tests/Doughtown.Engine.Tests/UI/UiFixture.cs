using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;
using Doughtown.Engine.UI;

namespace Doughtown.Engine.Tests.UI;

/// A test host with one canvas on a window of the given size, and helpers to place elements
/// in reference units and point at them in screen pixels.
sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1920, float height = 1080)
    {
        Host = new TestHost();
        Host.World.Input.ScreenSize = new Vector2(width, height);
        Canvas = Host.Create("Canvas").AddComponent<Canvas>();
        Ui = Host.World.GetSystem<UiSystem>();
    }

    public TestHost Host { get; }
    public Canvas Canvas { get; }
    public UiSystem Ui { get; }
    public Transform Root => Canvas.Transform;

    /// An element anchored at its parent's bottom-left, with its bottom-left corner at `position`.
    public RectTransform Element(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var obj = Host.Create(name, parent ?? Root);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorAt(Vector2.Zero, position, size);
        return rt;
    }

    public Image Panel(string name, Vector2 position, Vector2 size, Transform? parent = null) =>
        Element(name, position, size, parent).SceneObject.AddComponent<Image>();

    public Button Button(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var image = Panel(name, position, size, parent);
        return image.SceneObject.AddComponent<Button>();
    }

    /// Moves the mouse to the centre of `rect` and waits a frame.
    public void Hover(RectTransform rect)
    {
        Host.Input.MoveMouseTo(rect.GetWorldRect().Centre);
        Host.Frame();
    }

    public void ClickAt(Vector2 screen)
    {
        Host.Input.MoveMouseTo(screen);
        Host.Input.Click();
        Host.Frame();
    }

    public void Click(Component target) => ClickAt(target.SceneObject.GetComponent<RectTransform>()!.GetWorldRect().Centre);

    public void Tap(Engine.Input.Key key)
    {
        Host.Input.Tap(key);
        Host.Frame();
    }

    public void Type(string text)
    {
        Host.Input.Type(text);
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();
}
