/*
 * Each pointer has its own PointerState, which carries the press, drag and hover chain from one
 * Process call to the next. Process takes the mouse first, then the touches, and for each one runs
 * the same steps: Track the position, raycast once, UpdateHover, then PressAt, DragStep and
 * ReleaseAt as the button or touch phase asks. Those steps pick target objects through UiSystem,
 * and Send delivers to the handlers on them. Cancel ends a press early, without a click.
 * SimulateClick runs a press and click on a given object without touching any pointer's state.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.UI;

/// Turns the mouse and touches into pointer events: enter/exit along the hovered chain, down to
/// the nearest down handler, click when released over the same handler it was pressed on, drags
/// after a threshold (a drag taken by another handler, a scroll view, cancels the press), and the
/// wheel to the nearest scroll handler. Only the left button presses.
internal sealed class PointerRouter
{
    readonly UiSystem _ui;
    readonly World _world;
    readonly PointerState _mouse = new();
    readonly List<PointerState> _touches = new();

    /// <summary>
    /// Screen pixels from the press point; a smaller move is still a press.
    /// </summary>
    public float DragThreshold = 10f;

    public PointerRouter(UiSystem ui, World world)
    {
        _ui = ui;
        _world = world;
        _mouse.Data.PointerId = PointerEventData.MousePointerId;
        _mouse.InUse = true;
    }

    /// <summary>
    /// Touch states are pooled: InUse marks a taken one, and a freed one has an empty Entered list.
    /// </summary>
    sealed class PointerState
    {
        public readonly PointerEventData Data = new();
        /// <summary>
        /// The objects last told of an enter, deepest first, ending at the root.
        /// </summary>
        public List<SceneObject> Entered = new();
        public List<SceneObject> Scratch = new();
        /// <summary>
        /// The object that is owed an up event; null once another object's drag has taken over.
        /// </summary>
        public SceneObject? Press;
        public SceneObject? Drag;
        public bool Down;
        public bool Dragging;
        /// <summary>
        /// Whether the release may still count as a click.
        /// </summary>
        public bool Eligible;
        public bool InUse;
        public bool Seen;
        public bool HasPosition;
    }

    /// <summary>
    /// While the cursor is locked the mouse gets up and exit events and its wheel is ignored, but
    /// touches go on as usual.
    /// </summary>
    public void Process(InputState input)
    {
        if (input.CursorLocked) Cancel(_mouse);
        // Its touch presses and clicks; the wheel has no touch and stays the mouse's.
        else if (input.MouseIsTouch) ScrollOnly(input);
        else ProcessMouse(input);
        ProcessTouches(input);
    }

    void ProcessMouse(InputState input)
    {
        var s = _mouse;
        Track(s, input.MousePosition);
        var hit = _ui.RaycastBuilt(input.MousePosition)?.SceneObject;
        UpdateHover(s, hit);
        // Press, drag and release are checked in this order, so a button that went down and is
        // already up again still gives down, up and click in a single call.
        if (input.GetMouseButtonDown(MouseButton.Left)) PressAt(s, hit);
        if (s.Down) DragStep(s);
        if (s.Down && !input.GetMouseButton(MouseButton.Left)) ReleaseAt(s, hit);
        if (input.ScrollDelta != 0f) Scroll(s, hit, input.ScrollDelta);
    }

    void ScrollOnly(InputState input)
    {
        Cancel(_mouse);
        if (input.ScrollDelta == 0f) return;
        Track(_mouse, input.MousePosition);
        Scroll(_mouse, _ui.RaycastBuilt(input.MousePosition)?.SceneObject, input.ScrollDelta);
    }

    void ProcessTouches(InputState input)
    {
        foreach (var t in _touches) t.Seen = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            // A finger not seen from its start gets no state and is ignored until it begins a new
            // touch.
            var s = TouchState(touch.FingerId, touch.Phase == TouchPhase.Began);
            if (s == null) continue;
            s.Seen = true;
            if (touch.Phase == TouchPhase.Canceled) { Cancel(s); s.InUse = false; continue; }
            Track(s, touch.Position);
            var hit = _ui.RaycastBuilt(touch.Position)?.SceneObject;
            UpdateHover(s, hit);
            if (touch.Phase == TouchPhase.Began && !s.Down) PressAt(s, hit);
            if (s.Down) DragStep(s);
            if (touch.Phase == TouchPhase.Ended)
            {
                if (s.Down) ReleaseAt(s, hit);
                // An ended finger hovers over nothing, so the exits go out now; this also empties
                // Entered for the next finger to use this state.
                UpdateHover(s, null);
                s.InUse = false;
            }
        }
        // A finger that vanished without ending (focus lost) lets go without clicking.
        foreach (var t in _touches)
        {
            if (!t.InUse || t.Seen) continue;
            Cancel(t);
            t.InUse = false;
        }
    }

    PointerState? TouchState(int fingerId, bool began)
    {
        foreach (var t in _touches)
            if (t.InUse && t.Data.PointerId == fingerId) return t;
        if (!began) return null;
        PointerState? free = null;
        foreach (var t in _touches) if (!t.InUse) { free = t; break; }
        if (free == null) { free = new PointerState(); _touches.Add(free); }
        free.InUse = true;
        free.Data.PointerId = fingerId;
        // Makes the first Track give a zero Delta instead of a jump from where the previous finger
        // left off.
        free.HasPosition = false;
        free.Down = false;
        return free;
    }

    static void Track(PointerState s, Vector2 position)
    {
        s.Data.Delta = s.HasPosition ? position - s.Data.Position : Vector2.Zero;
        s.Data.Position = position;
        s.HasPosition = true;
        s.Data.Button = MouseButton.Left;
    }

    /// <summary>
    /// Only the difference between the old and new chains gets events. Moving from B to C, both
    /// children of A, sends exit to B and enter to C, while A hears nothing.
    /// </summary>
    void UpdateHover(PointerState s, SceneObject? hit)
    {
        s.Data.Hovered = hit;
        var chain = s.Scratch;
        chain.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) chain.Add(t.SceneObject);
        // Leave the deepest first, then enter the deepest first.
        foreach (var obj in s.Entered)
            if (!chain.Contains(obj)) Send(obj, s.Data, ExitCall, "OnPointerExit");
        foreach (var obj in chain)
            if (!s.Entered.Contains(obj)) Send(obj, s.Data, EnterCall, "OnPointerEnter");
        // The two lists swap roles, so no new list is made for each move.
        s.Scratch = s.Entered;
        s.Entered = chain;
    }

    void PressAt(PointerState s, SceneObject? hit)
    {
        var data = s.Data;
        data.Reset();
        data.PressPosition = data.Position;
        // Must be set before the down event, since a down handler may clear it for this press.
        data.UseDragThreshold = true;
        data.Dragging = false;
        _ui.BeforePress(hit);
        var down = UiSystem.FindHandlerObject<IPointerDownHandler>(hit);
        Send(down, data, DownCall, "OnPointerDown");
        // With no down handler above the hit, the nearest click handler takes the press, so it can
        // be matched on release.
        s.Press = down ?? UiSystem.FindHandlerObject<IPointerClickHandler>(hit);
        s.Drag = UiSystem.FindHandlerObject<IDragHandler>(hit);
        data.PointerPress = s.Press;
        s.Down = true;
        s.Dragging = false;
        s.Eligible = true;
    }

    void DragStep(PointerState s)
    {
        var data = s.Data;
        if (s.Drag == null || data.Delta == Vector2.Zero) return;
        if (!s.Dragging)
        {
            // With the threshold at 10, a press at (100, 100) starts to drag at (106, 108), which
            // is exactly 10 away, but not at (106, 107).
            if (data.UseDragThreshold && Vector2.Distance(data.Position, data.PressPosition) < DragThreshold) return;
            s.Dragging = true;
            data.Dragging = true;
            Send(s.Drag, data, BeginDragCall, "OnBeginDrag");
            // Another object's drag ends the press with an up event and no click. An object that
            // takes both press and drag keeps its press and can still be clicked.
            if (s.Press != null && s.Press != s.Drag)
            {
                Send(s.Press, data, UpCall, "OnPointerUp");
                s.Press = null;
                s.Eligible = false;
                data.PointerPress = null;
            }
        }
        Send(s.Drag, data, DragCall, "OnDrag");
    }

    void ReleaseAt(PointerState s, SceneObject? hit)
    {
        var data = s.Data;
        Send(s.Press, data, UpCall, "OnPointerUp");
        var click = UiSystem.FindHandlerObject<IPointerClickHandler>(hit);
        // The nearest click handler under the release must be the very object that took the press.
        // If an inner object with only a down handler took it, the click handler around it gets no
        // click.
        if (s.Eligible && s.Press != null && s.Press == click) Send(click, data, ClickCall, "OnPointerClick");
        if (s.Dragging) Send(s.Drag, data, EndDragCall, "OnEndDrag");
        // Cleared last, so the up, click and end-drag handlers still see Dragging and PointerPress
        // as they were.
        EndPress(s);
    }

    void Cancel(PointerState s)
    {
        if (s.Down)
        {
            Send(s.Press, s.Data, UpCall, "OnPointerUp");
            if (s.Dragging) Send(s.Drag, s.Data, EndDragCall, "OnEndDrag");
            EndPress(s);
        }
        if (s.Entered.Count > 0) UpdateHover(s, null);
    }

    static void EndPress(PointerState s)
    {
        s.Press = null;
        s.Drag = null;
        s.Down = false;
        s.Dragging = false;
        s.Eligible = false;
        s.Data.Dragging = false;
        s.Data.PointerPress = null;
    }

    void Scroll(PointerState s, SceneObject? hit, float amount)
    {
        s.Data.ScrollDelta = amount;
        Send(UiSystem.FindHandlerObject<IScrollHandler>(hit), s.Data, ScrollCall, "OnScroll");
        // Reset so that later events from this pointer don't carry an old wheel movement.
        s.Data.ScrollDelta = 0f;
    }

    /// <summary>
    /// Returns true if an enabled click handler was called. Unlike a real release, the click
    /// doesn't need the down event to have gone to the same object.
    /// </summary>
    public bool SimulateClick(SceneObject target)
    {
        var data = new PointerEventData { PointerId = PointerEventData.MousePointerId, Button = MouseButton.Left };
        var rect = target.GetComponent<RectTransform>();
        if (rect != null) data.Position = data.PressPosition = rect.GetWorldRect().Centre;
        data.Hovered = target;
        _ui.BeforePress(target);
        var down = UiSystem.FindHandlerObject<IPointerDownHandler>(target);
        Send(down, data, DownCall, "OnPointerDown");
        var click = UiSystem.FindHandlerObject<IPointerClickHandler>(target);
        data.PointerPress = down ?? click;
        Send(down, data, UpCall, "OnPointerUp");
        return Send(click, data, ClickCall, "OnPointerClick");
    }

    /// Calls every enabled handler of kind T on `obj`; true if there was one.
    bool Send<T>(SceneObject? obj, PointerEventData data, Action<T, PointerEventData> call, string hook) where T : class
    {
        // An earlier handler may have destroyed the object since it was pressed or entered.
        if (obj is null || obj.Dead) return false;
        bool any = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            any = true;
            // A handler that throws is reported and the rest still run, so the caller can always
            // finish updating the pointer's state. It still counts as called.
            try { call(handler, data); }
            catch (Exception ex) { _world.ReportException(c, hook, ex); }
        }
        return any;
    }

    /// <summary>
    /// Kept in static fields and capturing nothing, so sending an event creates no delegate.
    /// </summary>
    static readonly Action<IPointerEnterHandler, PointerEventData> EnterCall = static (h, e) => h.OnPointerEnter(e);
    static readonly Action<IPointerExitHandler, PointerEventData> ExitCall = static (h, e) => h.OnPointerExit(e);
    static readonly Action<IPointerDownHandler, PointerEventData> DownCall = static (h, e) => h.OnPointerDown(e);
    static readonly Action<IPointerUpHandler, PointerEventData> UpCall = static (h, e) => h.OnPointerUp(e);
    static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = static (h, e) => h.OnPointerClick(e);
    static readonly Action<IBeginDragHandler, PointerEventData> BeginDragCall = static (h, e) => h.OnBeginDrag(e);
    static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, e) => h.OnDrag(e);
    static readonly Action<IEndDragHandler, PointerEventData> EndDragCall = static (h, e) => h.OnEndDrag(e);
    static readonly Action<IScrollHandler, PointerEventData> ScrollCall = static (h, e) => h.OnScroll(e);
}
