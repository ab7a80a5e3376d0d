using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.UI;

/// The UI of one world: lays out the canvases, routes the mouse and touches to the elements
/// under them (topmost first), drives keyboard focus, and lists what the backend draws.
/// Made by the first canvas; runs after the components' every-frame hooks.
public sealed class UiSystem : IFrameSystem
{
    World _world = null!;
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _rootCanvases = new();
    readonly List<Selectable> _selectables = new();
    readonly List<Node> _nodes = new();
    readonly List<RaycastResult> _hitScratch = new();
    internal readonly List<TextLine> LineScratch = new();
    long _nextCanvasOrder;

    /// Measures text for wrapping, auto-size and layout; the backend installs the real font's.
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// The player's interface size on top of each canvas's own fit to the window (1 = as designed).
    public float Scale { get; set; } = 1f;

    /// Raised after any button clicks (the game answers every press with a sound).
    public readonly Events.GameEvent<Button> ButtonPressed = new();

    public void Attach(World world)
    {
        _world = world;
        _router = new PointerRouter(this, world);
    }

    PointerRouter _router = null!;

    /// Pixels a press must move before it becomes a drag (unless the down handler turns it off).
    public float DragThreshold { get => _router.DragThreshold; set => _router.DragThreshold = value; }

    /// Sends a press, release and click to `target` as if the pointer did it over the element,
    /// without a hit test. True when a click handler took it.
    public bool SimulateClick(SceneObject target) => _router.SimulateClick(target);

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Order = _nextCanvasOrder++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Selectable s)
    {
        if (!_selectables.Contains(s)) _selectables.Add(s);
    }

    internal void Unregister(Selectable s) => _selectables.Remove(s);

    public void FrameUpdate(float dt)
    {
        UpdateLayout();
        BuildNodes();
        _router.Process(_world.Input);
        ProcessKeyboard();
        for (int i = 0; i < _selectables.Count; i++) _selectables[i].RefreshState();
    }

    // ---- hit tests --------------------------------------------------------------------------

    /// Every raycast target under `screenPoint`, topmost first, into `results` (cleared first).
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        BuildNodes();
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            if (!n.Hittable || !n.Rect.Contains(screenPoint)) continue;
            if (n.Clipped && !n.Clip.Contains(screenPoint)) continue;
            results.Add(new RaycastResult(n.Graphic, results.Count));
        }
    }

    /// The topmost raycast target under `screenPoint`, or null.
    public Graphic? Raycast(Vector2 screenPoint)
    {
        BuildNodes();
        return RaycastBuilt(screenPoint);
    }

    internal Graphic? RaycastBuilt(Vector2 screenPoint)
    {
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            if (!n.Hittable || !n.Rect.Contains(screenPoint)) continue;
            if (n.Clipped && !n.Clip.Contains(screenPoint)) continue;
            return n.Graphic;
        }
        return null;
    }

    /// True when the free mouse pointer or any touch is over a raycast target. A locked cursor
    /// belongs to the game, so it is never over the UI.
    public bool IsPointerOverUI
    {
        get
        {
            var input = _world.Input;
            BuildNodes();
            if (!input.CursorLocked && RaycastBuilt(input.MousePosition) != null) return true;
            for (int i = 0; i < input.TouchCount; i++)
                if (RaycastBuilt(input.GetTouch(i).Position) != null) return true;
            return false;
        }
    }

    public bool IsPointOverUI(Vector2 screenPoint) => Raycast(screenPoint) != null;

    // ---- the tree walk ----------------------------------------------------------------------

    /// A visible graphic in draw order, with what the tree above says about it.
    struct Node
    {
        public Graphic Graphic;
        public UiRect Rect;
        public UiRect Clip;
        public bool Clipped;
        public float Alpha;
        public bool Hittable;
    }

    void SortRootCanvases()
    {
        _rootCanvases.Clear();
        foreach (var c in _canvases)
        {
            if (!c.IsActiveAndEnabled || c.GetComponent<RectTransform>()?.ParentRect != null) continue;
            // Insertion keeps equal sort orders in creation order.
            int at = _rootCanvases.Count;
            while (at > 0 && Later(_rootCanvases[at - 1], c)) at--;
            _rootCanvases.Insert(at, c);
        }
    }

    static bool Later(Canvas a, Canvas b) => a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.Order > b.Order);

    internal void BuildNodes()
    {
        _nodes.Clear();
        SortRootCanvases();
        foreach (var canvas in _rootCanvases)
            Walk(canvas.SceneObject, 1f, true, default, false);
    }

    void Walk(SceneObject obj, float alpha, bool blocks, UiRect clip, bool clipped)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Canvas nested && !nested.Enabled) return;
            if (c is CanvasGroup g && g.Enabled)
            {
                float a = float.IsFinite(g.Alpha) ? Math.Clamp(g.Alpha, 0f, 1f) : 1f;
                alpha = g.IgnoreParentGroups ? a : alpha * a;
                blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.Enabled || graphic.Dead) continue;
            _nodes.Add(new Node
            {
                Graphic = graphic,
                Rect = graphic.RectTransform.GetWorldRect(),
                Clip = clip,
                Clipped = clipped,
                Alpha = alpha,
                Hittable = blocks && graphic.RaycastTarget,
            });
        }
        var mask = obj.GetComponent<RectMask>();
        if (mask != null && mask.Enabled)
        {
            var rect = RectTransform.Ensure(obj).GetWorldRect();
            clip = clipped ? clip.Intersect(rect) : rect;
            clipped = true;
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].SceneObject, alpha, blocks, clip, clipped);
    }

    /// The nearest object from `start` upwards with an enabled component of kind T.
    internal static SceneObject? FindHandlerObject<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    // ---- layout and focus -------------------------------------------------------------------

    /// Applies content fitters and layout groups, top down, and keeps scroll content in range.
    public void UpdateLayout()
    {
        for (int axis = 0; axis < 2; axis++)
            for (int i = 0; i < _canvases.Count; i++)
            {
                var canvas = _canvases[i];
                if (canvas.IsActiveAndEnabled) LayoutWalk(canvas.SceneObject, axis);
            }
    }

    void LayoutWalk(SceneObject obj, int axis)
    {
        if (!obj.ActiveInHierarchy) return;
        ScrollRect? scroll = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.Dead) continue;
            if (c is ContentSizeFitter fitter) fitter.Apply(axis);
            else if (c is LayoutGroup group) group.Arrange(axis);
            else if (c is ScrollRect s) scroll = s;
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.GetComponent<Canvas>() == null) LayoutWalk(children[i].SceneObject, axis);
        if (axis == 1) scroll?.Clamp();
    }

    /// The input field that takes the keyboard, if any. While one has focus the game should
    /// leave typed keys alone.
    public InputField? FocusedField { get; private set; }

    public bool IsTyping => FocusedField != null;

    public void SetFocus(InputField? field)
    {
        if (FocusedField == field) return;
        var old = FocusedField;
        FocusedField = field;
        if (old != null && old.IsAlive) old.FocusLost();
        field?.FocusGained();
    }

    /// A press anywhere but on the focused field ends its edit.
    internal void BeforePress(SceneObject? hit)
    {
        var focused = FocusedField;
        if (focused == null) return;
        if (!focused.IsAlive || FindHandlerObject<InputField>(hit) != focused.SceneObject) SetFocus(null);
    }

    void ProcessKeyboard()
    {
        var field = FocusedField;
        if (field == null) return;
        if (!field.IsActiveAndEnabled || !field.IsInteractable())
        {
            SetFocus(null);
            return;
        }
        try { field.ProcessKeyboard(_world.Input); }
        catch (Exception ex) { _world.ReportException(field, "keyboard input", ex); }
    }

    // ---- drawing ----------------------------------------------------------------------------

    /// Everything to draw this frame, back to front, into `items` (cleared first). Lays out first,
    /// so what changed after the UI's frame step (routines, tweens) shows at once.
    public void CollectDrawList(List<UiDrawItem> items)
    {
        items.Clear();
        UpdateLayout();
        BuildNodes();
        foreach (var n in _nodes)
        {
            if (n.Graphic is Image image) EmitImage(items, image, n);
            else if (n.Graphic is Text text) EmitText(items, text, n);
        }
    }

    static void EmitImage(List<UiDrawItem> items, Image image, in Node n)
    {
        var colour = image.Colour * image.Tint;
        colour = colour.WithAlpha(colour.A * n.Alpha);
        if (colour.A <= 0f) return;
        var rect = image.DrawRect(n.Rect);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        items.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Image,
            Rect = rect,
            Colour = colour,
            Scale = image.RectTransform.WorldScale.Y,
            Clipped = n.Clipped,
            Clip = n.Clip,
            Source = image,
            Sprite = image.Sprite,
            // Straight fills are already cut into the rect; only a radial fill is left to the backend.
            FillMethod = image.FillMethod == FillMethod.Radial360 ? FillMethod.Radial360 : FillMethod.None,
            FillAmount = Math.Clamp(float.IsFinite(image.FillAmount) ? image.FillAmount : 0f, 0f, 1f),
            FillFromEnd = image.FillFromEnd,
            TextureVersion = image.Sprite?.Texture?.Version ?? 0,
        });
    }

    static void EmitText(List<UiDrawItem> items, Text text, in Node n)
    {
        var rt = text.RectTransform;
        var scale = rt.WorldScale;
        bool clipped = n.Clipped;
        var clip = n.Clip;
        if (text.Overflow == TextOverflow.Clip)
        {
            clip = clipped ? clip.Intersect(n.Rect) : n.Rect;
            clipped = true;
        }
        var field = text.Field;
        bool editing = field != null && field.IsAlive && field.TryGetCaret(out _, out _);
        if (editing && field!.HasSelection) EmitSolid(items, text, field.SelectionColour, n, clipped, clip, selection: true);
        EmitLines(items, text, n, clipped, clip);
        // The caret may sit just past the clip at the end of a full field, so it draws unclipped by the text.
        if (editing && field!.CaretShown) EmitSolid(items, text, field.CaretColour, n, n.Clipped, n.Clip, selection: false);
    }

    static void EmitSolid(List<UiDrawItem> items, Text text, Colour colour, in Node n, bool clipped, UiRect clip, bool selection)
    {
        colour = colour.WithAlpha(colour.A * n.Alpha);
        if (colour.A <= 0f || !text.Field!.TryGetCaret(out var caret, out var range)) return;
        var local = selection ? range : caret;
        var rt = text.RectTransform;
        var scale = rt.WorldScale;
        var min = rt.LocalToScreenPoint(local.Min);
        items.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Solid,
            Rect = new UiRect(min.X, min.Y, local.Width * scale.X, local.Height * scale.Y),
            Colour = colour,
            Scale = scale.Y,
            Clipped = clipped,
            Clip = clip,
            Source = text,
        });
    }

    static void EmitLines(List<UiDrawItem> items, Text text, in Node n, bool clipped, UiRect clip)
    {
        var colour = text.Colour * text.Tint;
        colour = colour.WithAlpha(colour.A * n.Alpha);
        if (colour.A <= 0f || text.Value.Length == 0) return;
        var rt = text.RectTransform;
        var scale = rt.WorldScale;
        float fontPixels = text.ResolvedFontSize * scale.Y;
        var lines = text.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var local = text.LineRect(i);
            var min = rt.LocalToScreenPoint(local.Min);
            items.Add(new UiDrawItem
            {
                Kind = UiDrawKind.TextLine,
                Rect = new UiRect(min.X, min.Y, local.Width * scale.X, local.Height * scale.Y),
                Colour = colour,
                Scale = scale.Y,
                Clipped = clipped,
                Clip = clip,
                Source = text,
                Text = text.Value,
                TextStart = line.Start,
                TextLength = line.Length,
                FontSize = fontPixels,
                Bold = text.Bold,
                StrikeThrough = text.StrikeThrough,
            });
        }
    }
}
