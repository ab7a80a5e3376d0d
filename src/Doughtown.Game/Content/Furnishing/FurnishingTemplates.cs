using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Templates;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.Furnishing;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.Furnishing;

/// The furniture templates (each kind's placed item and its ghost) and the inventory's list entry,
/// registered under their resource paths, and the item table that names them.
public static class FurnishingTemplates
{
    public const string ItemPath = "Prefabs/Furniture/{0}";
    public const string GhostPath = "Prefabs/Furniture/Ghosts/{0}";
    public const string ItemViewPath = "Prefabs/UI/Inventory/InventoryItemView";

    public static readonly Vector2 EntrySize = new(200f, 200f);
    const float IconSize = 124f;
    const float NameHeight = 54f;

    static readonly InventoryItemType[] Types = Enum.GetValues<InventoryItemType>();
    static readonly Dictionary<InventoryItemType, Sprite> Icons = BuildIcons();

    public static void Register(ResourceRegistry registry)
    {
        foreach (var type in Types)
        {
            var kind = type;
            registry.Register(string.Format(ItemPath, kind), (world, parent) => BuildItem(world, parent, kind));
            registry.Register(string.Format(GhostPath, kind), (world, parent) => BuildGhost(world, parent, kind));
        }
        registry.Register(ItemViewPath, BuildItemView);
    }

    /// One row per kind, with the templates of `registry` (registered first).
    public static InventoryConfig Config(ResourceRegistry registry)
    {
        var config = new InventoryConfig();
        foreach (var type in Types)
        {
            config.itemData.Add(new TypeToItemData
            {
                Type = type,
                Name = FurnishingTexts.ItemName(type),
                Icon = Icons[type],
                ItemTemplate = registry.Load(string.Format(ItemPath, type)),
                ghostObject = registry.Load(string.Format(GhostPath, type)),
                LayerMask = FurnishingModels.StandsOn(type),
            });
        }
        return config;
    }

    public static Sprite Icon(InventoryItemType type) => Icons[type];

    static Dictionary<InventoryItemType, Sprite> BuildIcons()
    {
        var icons = new Dictionary<InventoryItemType, Sprite>();
        foreach (var type in Types) icons[type] = FurnishingIcons.For(type);
        return icons;
    }

    /// A solid item on the furniture layer, one box collider on its root around every piece.
    /// Placed once and never moved (taking it back destroys it), it is static: its pieces join the
    /// merged geometry instead of costing a draw and a shadow draw each every frame.
    static SceneObject BuildItem(World world, Transform? parent, InventoryItemType type)
    {
        var root = world.CreateObject(type.ToString(), parent);
        root.IsStatic = true;
        root.Layer = FurnishingLayers.Furniture;
        var parts = FurnishingModels.Parts(type);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            var piece = AddPart(root, part, part.Material, castShadows: true, movable: false);
            // A lamp's bulb lights the room it stands in.
            if (part.Material == Palette.LampGlow) piece.Lit(3.5f + part.At.Y * 1.5f, 0.9f);
            var (a, b) = part.Extent;
            min = Vector3.Min(min, a);
            max = Vector3.Max(max, b);
        }
        root.WithCollider(max - min, (min + max) / 2);
        // What stands on the floor shows it by day and by night.
        if (min.Y < 0.05f) root.OnFloor(new Vector2(max.X - min.X, max.Z - min.Z), (min + max) / 2);
        return root;
    }

    /// The same pieces in the see-through "can place" look, with no collider and no shadow.
    static SceneObject BuildGhost(World world, Transform? parent, InventoryItemType type)
    {
        var root = world.CreateObject(type + " ghost", parent);
        root.Layer = FurnishingLayers.Ghost;
        foreach (var part in FurnishingModels.Parts(type)) AddPart(root, part, FurnishingLooks.CanPlace, castShadows: false, movable: true).Layer = FurnishingLayers.Ghost;
        return root;
    }

    static SceneObject AddPart(SceneObject root, FurnishingPart part, Material material, bool castShadows, bool movable)
    {
        var obj = part.Shape switch
        {
            PrimitiveShape.Sphere => Shapes.Sphere(part.Name, root, part.Size.X / 2, material, part.At),
            PrimitiveShape.Cylinder => Shapes.Cylinder(part.Name, root, part.Size.X / 2, part.Size.Y, material, part.At),
            PrimitiveShape.Cone => Shapes.Cone(part.Name, root, part.Size.X / 2, part.Size.Y, material, part.At),
            _ => Shapes.Block(part.Name, root, part.Size, material, part.At),
        };
        obj.IsStatic = !movable;
        if (!castShadows) obj.NoShadow();
        return obj;
    }

    /// A light tile with the item's icon and, in its top-right corner, the count.
    static SceneObject BuildItemView(World world, Transform? parent)
    {
        var obj = world.CreateObject("InventoryItemView", parent);
        obj.AddComponent<RectTransform>(r => r.AnchorAt(TopLeft, Vector2.Zero, EntrySize));
        Picture(obj, InterfaceSprites.Button, InterfaceStyle.LightPanel, catchesPointer: true);
        var button = obj.AddComponent<Button>();
        var icon = Picture(Element("Icon", obj, TopCentre, new(0f, -12f), new(IconSize, IconSize)), null, Colour.White);
        icon.PreserveAspect = true;
        var count = Label("Count", obj, TopRight, new(-10f, -6f), new(70f, 40f), "", InterfaceStyle.BodyText, InterfaceStyle.Accent,
            Alignment.MiddleRight, bold: true);
        var name = Label("Name", obj, BottomCentre, new(0f, 6f), new(EntrySize.X - 16f, NameHeight), "", InterfaceStyle.SmallText,
            InterfaceStyle.DarkText, Alignment.MiddleCentre);
        // A long name takes two lines rather than shrinking below the smallest text.
        name.AutoSize = true;
        name.MinFontSize = 22f;
        name.MaxFontSize = InterfaceStyle.SmallText;
        name.LineSpacing = 0.9f;
        obj.AddComponent<InventoryItemView>(v =>
        {
            v.iconPlace = icon;
            v.countPlace = count;
            v.namePlace = name;
            v.button = button;
        });
        return obj;
    }
}
