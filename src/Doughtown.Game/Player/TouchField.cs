using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.FirstPerson;

/// The look area of the touch scheme: a finger dragged on it gives a look delta in screen pixels
/// per frame. A lock ends the drag; the finger must be put down again afterwards.
public sealed class TouchField : Component, IPointerDownHandler, IPointerUpHandler
{
    public Vector2 TouchAxis;
    Vector2 pointer;
    int pointerId;
    bool inputTouch;

    public bool IsDragging => inputTouch;

    // Hidden while a station or a window has the input: the finger must be put down again after,
    // and no stale delta turns the view on the first frame back.
    protected override void OnDisable()
    {
        inputTouch = false;
        TouchAxis = Vector2.Zero;
    }

    protected override void Update()
    {
        var player = Player.Instance;
        if (player != null && player.Locked)
        {
            inputTouch = false;
            return;
        }
        if (!inputTouch)
        {
            TouchAxis = Vector2.Zero;
            return;
        }
        // The mouse has a negative pointer id; a finger list that shrank falls back to it too.
        var current = pointerId >= 0 && pointerId < Input.TouchCount ? Input.GetTouch(pointerId).Position : Input.MousePosition;
        TouchAxis = current - pointer;
        pointer = current;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        inputTouch = true;
        pointer = eventData.Position;
        pointerId = eventData.PointerId;
    }

    public void OnPointerUp(PointerEventData eventData) => inputTouch = false;
}
