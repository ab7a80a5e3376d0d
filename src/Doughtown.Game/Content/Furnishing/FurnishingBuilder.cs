/*
 * Wires the furnishing feature into a world that already has its interface. The town overload of
 * Build marks the floors, finds the interface, hands its canvas and HUD to the second overload and
 * then gives the inventory the town's extent. The second overload makes the HUD button, the
 * inventory window, the control bar and the ghost, and returns them together in a
 * FurnishingLayout. Buttons get empty click actions here and are passed to the view components
 * through fields.
 */
using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Desktop;
using Doughtown.Game.Furnishing;
using Doughtown.Game.Screens;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.Furnishing;

/// Builds furnishing into the game: the town's walkable floors put on the floor layer, the
/// inventory window, the placement ghost with its controls, and the inventory button on the HUD.
/// The templates must be registered (`FurnishingTemplates.Register`) and the interface built first.
public static class FurnishingBuilder
{
    public static readonly Vector2 WindowPanel = new(1180f, 820f);
    public static readonly Vector2 ControlButton = new(220f, 88f);
    public static readonly Vector2 TurnButton = new(104f, 104f);
    /// The line over the bar that says why the piece cannot go where it is.
    public static readonly Vector2 ReasonLine = new(900f, 44f);
    public const int Columns = 5;
    public const float CellGap = 16f;
    /// How close a collider's top must be to a walkable floor's height to count as that floor.
    public const float FloorMatch = 0.02f;

    /// <summary>
    /// Needs the interface in the world and throws without it; an inactive one is found too.
    /// </summary>
    public static FurnishingLayout Build(World world, TownLayout town) => world.Build(() =>
    {
        MarkFloors(town.Root, town.Floors);
        var ui = world.FindObjectOfType<Interface>(includeInactive: true)
            ?? throw new InvalidOperationException("Furnishing needs the interface: build it first.");
        // The second overload knows nothing of the town, so the extent is set on the inventory
        // afterwards.
        var layout = Build(world, ui.SceneObject, ui.Windows.Game.SceneObject, ui.Windows.Game._inputsPanel);
        (layout.Inventory.townMin, layout.Inventory.townMax) = TownBox(town.Floors);
        return layout;
    });

    /// The walkable floors' extent with room around them, from below the street to above the roofs.
    static (Vector3 Min, Vector3 Max) TownBox(IReadOnlyList<TownFloor> floors)
    {
        const float Margin = 10f, Below = 5f, Above = 30f;
        // Starts inside out so that the first floor replaces both corners. The list must hold at
        // least one floor, or the corners stay that way.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var floor in floors)
        {
            // A floor's Min and Max are flat, with their Y running along the world's Z; its height
            // is the separate Y. One floor from 0 to 20 along X at height 0 gives -10 to 30 in X
            // and -5 to 30 in height.
            min = Vector3.Min(min, new Vector3(floor.Min.X, floor.Y, floor.Min.Y));
            max = Vector3.Max(max, new Vector3(floor.Max.X, floor.Y, floor.Max.Y));
        }
        return (min - new Vector3(Margin, Below, Margin), max + new Vector3(Margin, Above, Margin));
    }

    /// The window and controls on `canvas`, the inventory button on `hud`; `inputs` (the HUD's
    /// on-screen controls) is hidden while the window is open.
    public static FurnishingLayout Build(World world, SceneObject canvas, SceneObject hud, SceneObject? inputs) => world.Build(() =>
    {
        var config = FurnishingTemplates.Config(world.Resources);
        var hudButton = BuildShowButton(hud);
        var inventory = BuildInventoryWindow(canvas, config, inputs);
        var controls = BuildControls(canvas);
        // Comes after the HUD button, which the ghost takes in its list of inactive objects.
        var ghost = world.CreateObject("ItemGhost").AddComponent<ItemGhost>(g =>
        {
            g.correctPlaceMaterial = FurnishingLooks.CanPlace;
            g.incorrectPlaceMaterial = FurnishingLooks.CannotPlace;
            g.raycastMask = FurnishingLayers.ViewRay;
            g.buildingsMask = FurnishingLayers.Placed;
            g.keepClearMask = FurnishingLayers.KeepClear;
            g.inactiveObjects = [hudButton.SceneObject];
        });
        return new FurnishingLayout { Inventory = inventory, Ghost = ghost, Controls = controls, ShowButton = hudButton };
    });

    /// Puts on the floor layer every solid box whose top is one of the town's walkable floors.
    public static int MarkFloors(SceneObject townRoot, IReadOnlyList<TownFloor> floors)
    {
        // Counts boxes, not floors: the inner loop stops at the first match, so a box lying over
        // two floors is counted once.
        int marked = 0;
        foreach (var box in townRoot.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            // Triggers are not solid, so nothing can stand on them.
            if (box.IsTrigger) continue;
            var bounds = box.Bounds;
            foreach (var floor in floors)
            {
                // Compares heights with a tolerance of 0.02: a top 0.015 off the floor still
                // counts, one 0.03 off doesn't.
                if (MathF.Abs(bounds.Max.Y - floor.Y) > FloorMatch) continue;
                // Skips boxes outside the floor's rectangle. Sharing just an edge is not enough,
                // but any real overlap is, and then the whole box goes on the layer, including
                // what reaches past the floor.
                if (bounds.Max.X <= floor.Min.X || bounds.Min.X >= floor.Max.X || bounds.Max.Z <= floor.Min.Y || bounds.Min.Z >= floor.Max.Y) continue;
                box.SceneObject.Layer = FurnishingLayers.Floor;
                marked++;
                break;
            }
        }
        return marked;
    }

    static ShowInventoryButton BuildShowButton(SceneObject gameWindow)
    {
        // Stacks the button under the clock panel and the settings button by taking off each
        // height and a gap, so it moves along when either changes size.
        float top = -InterfaceStyle.Margin - InterfaceLayout.ClockPanel.Y - InterfaceStyle.Gap - InterfaceLayout.SettingsButton.Y - InterfaceStyle.Gap;
        var button = IconButton("ShowInventoryButton", gameWindow, TopRight, new(-InterfaceStyle.Margin, top), InterfaceLayout.SettingsButton,
            InterfaceSprites.DarkCircle, InterfaceStyle.DarkPanel, () => { });
        Picture(Element("Icon", button.SceneObject, Centre, new(0f, 4f), new(58f, 58f)), FurnishingTemplates.Icon(InventoryItemType.Chair_1), Colour.White);
        KeyCap(Element("Key", button.SceneObject, BottomCentre, new(0f, -30f), new(120f, 30f)), KeyAction.Inventory, InterfaceStyle.SmallText);
        return button.SceneObject.AddComponent<ShowInventoryButton>(b => b.button = button);
    }

    static InventoryView BuildInventoryWindow(SceneObject canvas, InventoryConfig config, SceneObject? hiddenWhileOpen)
    {
        // The view component goes on this root and the visible window is a child, so the window
        // can be hidden while the component stays active.
        var root = Stretched("InventoryView", canvas);
        var window = Stretched("Window", root);
        Picture(window, Sprite.Rectangle, InterfaceStyle.Dim, catchesPointer: true);
        var panel = Panel("Panel", window, Centre, Vector2.Zero, WindowPanel, dark: true);
        Label("Title", panel, TopCentre, new(0f, -28f), new(WindowPanel.X - 200f, 64f), FurnishingTexts.InventoryTitle, InterfaceStyle.TitleText,
            InterfaceStyle.LightText, Alignment.MiddleCentre, bold: true).SceneObject.AddComponent<KeepClearOfMessages>();
        var close = IconButton("Close", panel, TopRight, new(-24f, -24f), InterfaceLayout.CloseButton, InterfaceSprites.Circle, InterfaceStyle.Accent, () => { });
        Picture(Stretched("Cross", close.SceneObject), InterfaceSprites.Close, Colour.White);

        // Five entries and the four gaps between them, so the columns fill the viewport exactly.
        float gridWidth = Columns * FurnishingTemplates.EntrySize.X + (Columns - 1) * CellGap;
        // Starts 112 below the panel's top, clear of the title, and is 820 - 148 = 672 high, which
        // leaves 36 free at the bottom.
        var viewport = Element("Viewport", panel, TopCentre, new(0f, -112f), new(gridWidth, WindowPanel.Y - 148f));
        var content = canvas.World.CreateObject("Content", viewport.Transform);
        content.AddComponent<RectTransform>(r =>
        {
            // Anchored along the viewport's top edge with the pivot there too: the content takes
            // the viewport's width and grows downward as rows are added.
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = new Vector2(1f, 1f);
            r.Pivot = new Vector2(0.5f, 1f);
            r.SizeDelta = Vector2.Zero;
        });
        content.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = FurnishingTemplates.EntrySize;
            g.Spacing = new Vector2(CellGap, CellGap);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = Columns;
        });
        // Sets the height from the grid. Twelve entries make three rows, so three entry heights
        // and two gaps of 16; the scroll range follows from that.
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        viewport.AddComponent<ScrollRect>(s =>
        {
            s.Content = content.Rect();
            s.Horizontal = false;
        });

        return root.AddComponent<InventoryView>(v =>
        {
            v.inventoryConfig = config;
            v.inventoryItemViewTemplate = canvas.World.Resources.Load(FurnishingTemplates.ItemViewPath);
            v.holder = content.Transform;
            v.closeButton = close;
            v.window = window;
            // Without on-screen controls the list is empty, not a list holding null.
            v.hiddenWhileOpen = hiddenWhileOpen is null ? [] : [hiddenWhileOpen];
        });
    }

    static ItemGhostControlView BuildControls(SceneObject canvas)
    {
        var root = Stretched("ItemGhostControls", canvas);
        // The extra 40 raises the bar to make room for the mouse hint below it.
        float y = InterfaceStyle.Margin + 40f;
        // Wide enough for three buttons, two turn buttons and four gaps, 868 plus the gaps. The
        // widths here and the steps of x below must agree, or the row is no longer centred.
        var bar = Element("Bar", root, BottomCentre, new(0f, y), new(3 * ControlButton.X + 2 * TurnButton.X + 4 * InterfaceStyle.Gap, TurnButton.Y));
        // Left edge of the next button. Each one moves it on by its own width and a gap, so their
        // order in the code is their order on the bar: with a gap of g, Cancel starts at 104 + g
        // and Place at 324 + 2g.
        float x = 0f;

        var left = BuildTurnButton(bar, "RotateLeft", ref x, KeyAction.TurnItemLeft, mirrored: true);
        var cancel = TextButton("Cancel", bar, LeftMiddle, new(x, 0f), ControlButton, FurnishingTexts.Cancel, InterfaceStyle.Off.WithAlpha(1f), () => { });
        x += ControlButton.X + InterfaceStyle.Gap;
        var place = TextButton("Place", bar, LeftMiddle, new(x, 0f), ControlButton, FurnishingTexts.Place, InterfaceStyle.Confirm, () => { });
        x += ControlButton.X + InterfaceStyle.Gap;
        var erase = TextButton("Eraser", bar, LeftMiddle, new(x, 0f), ControlButton, FurnishingTexts.Erase, InterfaceStyle.Accent, () => { });
        x += ControlButton.X + InterfaceStyle.Gap;
        var right = BuildTurnButton(bar, "RotateRight", ref x, KeyAction.TurnItemRight, mirrored: false);
        // FollowKeys gets the same constant its button was built with, so change both together.
        FollowKeys(cancel.SceneObject.GetComponentInChildren<Text>()!, FurnishingTexts.Cancel);
        FollowKeys(place.SceneObject.GetComponentInChildren<Text>()!, FurnishingTexts.Place);
        FollowKeys(erase.SceneObject.GetComponentInChildren<Text>()!, FurnishingTexts.Erase);
        // From the bar's middle: half the bar, one gap and half the line, 52 + 22 = 74 plus the
        // gap, so the line's lower edge is one gap above the bar.
        float above = TurnButton.Y / 2f + InterfaceStyle.Gap + ReasonLine.Y / 2f;
        var reasonBack = Element("Reason", bar, Centre, new(0f, above), ReasonLine);
        Picture(reasonBack, null, InterfaceStyle.DarkPanel);
        var reason = Label("Text", reasonBack, Centre, Vector2.Zero, ReasonLine, "", InterfaceStyle.SmallText, InterfaceStyle.LightText, Alignment.MiddleCentre, bold: true);
        Label("MouseHint", bar, Centre, new(0f, -(TurnButton.Y / 2f + InterfaceStyle.Gap + 14f)), ReasonLine,
            FurnishingTexts.FreeMouseHint, InterfaceStyle.SmallText, InterfaceStyle.LightText, Alignment.MiddleCentre);

        return root.AddComponent<ItemGhostControlView>(c =>
        {
            c.placeButton = place;
            c.cancelButton = cancel;
            c.eraserButton = erase;
            c.rotateToLeftButton = left;
            c.rotateToRightButton = right;
            c.reasonLabel = reason;
            c.reasonPanel = reasonBack;
        });
    }

    /// <summary>
    /// Places the button at x and moves x past it, so the caller can set the next one straight
    /// after.
    /// </summary>
    static HoldButton BuildTurnButton(SceneObject bar, string name, ref float x, KeyAction key, bool mirrored)
    {
        var obj = Element(name, bar, LeftMiddle, new(x, 0f), TurnButton);
        Picture(obj, InterfaceSprites.DarkCircle, InterfaceStyle.DarkPanel, catchesPointer: true);
        Picture(Element("Arrow", obj, Centre, new(0f, 6f), new(64f, 64f)), FurnishingControlIcons.Turn(mirrored), Colour.White);
        KeyCap(Element("Key", obj, BottomCentre, new(0f, 2f), new(60f, 30f)), key, InterfaceStyle.SmallText);
        x += TurnButton.X + InterfaceStyle.Gap;
        return obj.AddComponent<HoldButton>();
    }
}
