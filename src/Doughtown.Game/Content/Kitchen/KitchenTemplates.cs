using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Templates;
using Doughtown.Engine.Tweens;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.Kitchen;
using Doughtown.Game.State;

namespace Doughtown.Game.Content.Kitchen;

/// The kitchen's templates: the pizza in its box, one piece per ingredient (red sauce as a base
/// coat and a top coat), the recipe card's line and the order board's line.
public static class KitchenTemplates
{
    public const float DoughRadius = 0.15f;
    public const float DoughHeight = 0.02f;
    public const float BoxSize = 0.36f;
    public const float BoxWall = 0.02f;
    public const float BoxBase = 0.01f;
    public const float BoxHeight = 0.045f;
    public const float LidThickness = 0.01f;
    /// Lid angle about its front hinge when open, degrees: leaning out toward whoever opened it,
    /// so it never hides the pizza or what stands behind it.
    public const float LidOpenAngle = -150f;
    public const float LidTime = 0.35f;
    public const float ToppingAreaRadius = 0.095f;
    public const float SpreadAreaRadius = 0.015f;

    // Sauces and cheese land raised and settle: sauce spreads out from a dome, cheese falls and melts.
    static readonly Vector3 SauceRaised = new(0.35f, 4f, 0.35f);
    static readonly Vector3 SplatRaised = new(0.55f, 3f, 0.55f);
    const float CheeseDrop = 0.05f;

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(Pizza.PizzaPath, BuildPizza);
        foreach (var product in Enum.GetValues<ProductType>())
        {
            if (product is ProductType.None or ProductType.RedSauce) continue;
            var type = product;
            resources.Register(string.Format(Pizza.ProductPath, type.ToString()), (world, parent) => BuildPiece(type, parent));
        }
        resources.Register(string.Format(Pizza.LayeredProductPath, nameof(ProductType.RedSauce), Pizza.BaseLayer), (world, parent) => BuildPiece(ProductType.RedSauce, parent));
        resources.Register(string.Format(Pizza.LayeredProductPath, nameof(ProductType.RedSauce), Pizza.TopLayer), (world, parent) => BuildSauceTop(parent));
        resources.Register(PizzeriaRecipes.RecipeItemPath, BuildRecipeItem);
        resources.Register(PizzeriaOrders.OrderItemPath, BuildOrdersItem);
    }

    // ---- pizza --------------------------------------------------------------------------------

    /// Origin at the middle of the dough disc, which lies in the open box; the builder lifts it so
    /// the box stands on the point it is spawned at.
    static SceneObject BuildPizza(World world, Transform? parent)
    {
        var root = Shapes.Group("Pizza", parent?.SceneObject, new Vector3(0, BoxBase + DoughHeight / 2, 0));
        var dough = root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Cylinder(DoughRadius, DoughHeight, 28);
            // Its own material: baking gives this one pizza its picture.
            r.Material = Palette.Dough.Clone("Pizza dough");
        });
        _ = dough;
        var rawRim = Shapes.Cylinder("Dough edge", root, DoughRadius + 0.006f, DoughHeight * 0.8f, Palette.Dough, new Vector3(0, -DoughHeight / 2, 0), sides: 28);
        var bakedRim = Shapes.Group("Crust", root);
        bakedRim.AddComponent<MeshRenderer>(r => { r.Mesh = CrustMesh.Value; r.Material = ColourAtlas.Material; });
        bakedRim.SetActive(false);
        var steam = BuildSteam(root);

        float top = DoughHeight / 2;
        var products = Shapes.Group("Products", root, new Vector3(0, top, 0));
        var areas = Shapes.Group("Areas", root, new Vector3(0, top, 0));
        foreach (var product in Enum.GetValues<ProductType>())
        {
            if (product == ProductType.None) continue;
            var type = product;
            float radius = type is ProductType.RedSauce or ProductType.Cheese ? SpreadAreaRadius : ToppingAreaRadius;
            Shapes.Group($"Area {type}", areas).AddComponent<PizzaProductArea>(a =>
            {
                a._product = type;
                a._radius = radius;
                a._circleColor = KitchenTables.ColourOf(type);
            });
        }

        var box = BuildBox(root, new Vector3(0, -top - BoxBase, 0));
        BuildTrash(root, top);
        // What the player or the cleaner picks up from the table once the pizza is eaten.
        PizzeriaTrashBuilder.AddTrash(root, new Vector3(0, -DoughHeight / 2, 0));
        root.AddComponent<Pizza>(p =>
        {
            p._productsRoot = products.Transform;
            p._pizzaBox = box;
            p._rawRim = rawRim;
            p._bakedRim = bakedRim;
            p._steam = steam;
        });
        return root.Movable();
    }

    static PizzaBox BuildBox(SceneObject pizza, Vector3 at)
    {
        var box = Shapes.Group("PizzaBox", pizza, at);
        box.AddComponent<MeshRenderer>(r => { r.Mesh = BoxMesh.Value; r.Material = ColourAtlas.Material; });
        // The lid hangs from the front edge; the logo sits on its top face.
        var hinge = Shapes.Group("Lid hinge", box, new Vector3(0, BoxHeight, -BoxSize / 2));
        hinge.AddComponent<MeshRenderer>(r => { r.Mesh = LidMesh.Value; r.Material = ColourAtlas.Material; });

        var lidHinge = hinge.Transform;
        var controller = new AnimatorController("Pizza box");
        controller.AddTrigger(nameof(PizzaBox.AnimationType.Open)).AddTrigger(nameof(PizzaBox.AnimationType.Close));
        controller.AddState(nameof(PizzaBox.AnimationType.Close), LidTime, pose: (_, t) => SetLid(lidHinge, 1f - Easing.Evaluate(Ease.InOutQuad, t)));
        controller.AddState(nameof(PizzaBox.AnimationType.Open), LidTime, pose: (_, t) => SetLid(lidHinge, Easing.Evaluate(Ease.OutBack, t)));
        controller.AddAnyStateTransition(nameof(PizzaBox.AnimationType.Open)).When(nameof(PizzaBox.AnimationType.Open));
        controller.AddAnyStateTransition(nameof(PizzaBox.AnimationType.Close)).When(nameof(PizzaBox.AnimationType.Close));
        var animator = box.AddComponent<Animator>(a => a.Controller = controller);
        return box.AddComponent<PizzaBox>(b => b._myAnimator = animator);
    }

    // The box and its lid are each one merged mesh, shared by every pizza.
    static readonly Lazy<Mesh> BoxMesh = new(() =>
    {
        float half = BoxSize / 2, inner = BoxSize - 2 * BoxWall;
        return new MergedParts()
            .Block(new Vector3(BoxSize, BoxBase, BoxSize), Palette.Cardboard, Vector3.Zero)
            .Block(new Vector3(inner, 0.001f, inner), KitchenMaterials.BoxInside, new Vector3(0, BoxBase, 0))
            .Block(new Vector3(BoxSize, BoxHeight, BoxWall), Palette.Cardboard, new Vector3(0, 0, -half + BoxWall / 2))
            .Block(new Vector3(BoxSize, BoxHeight, BoxWall), Palette.Cardboard, new Vector3(0, 0, half - BoxWall / 2))
            .Block(new Vector3(BoxWall, BoxHeight, inner), Palette.Cardboard, new Vector3(-half + BoxWall / 2, 0, 0))
            .Block(new Vector3(BoxWall, BoxHeight, inner), Palette.Cardboard, new Vector3(half - BoxWall / 2, 0, 0))
            .ToMesh();
    });

    // In the hinge's frame: the lid reaches from the hinge over the box.
    static readonly Lazy<Mesh> LidMesh = new(() =>
    {
        var lid = new Vector3(0, LidThickness / 2, BoxSize / 2);
        float face = LidThickness / 2;
        return new MergedParts()
            .Box(new Vector3(BoxSize, LidThickness, BoxSize), Palette.Cardboard, lid)
            .Cylinder(0.075f, 0.002f, KitchenMaterials.BoxPrint, lid + new Vector3(0, face, 0), sides: 24)
            .Cylinder(0.058f, 0.0025f, KitchenMaterials.BoxPrintInner, lid + new Vector3(0, face, 0), sides: 24)
            .Box(new Vector3(0.05f, 0.003f, 0.012f), KitchenMaterials.BoxPrint, lid + new Vector3(0, face + 0.0015f, 0), new Vector3(0, 30f, 0))
            .Box(new Vector3(0.05f, 0.003f, 0.012f), KitchenMaterials.BoxPrint, lid + new Vector3(0, face + 0.0015f, 0), new Vector3(0, -30f, 0))
            .ToMesh();
    });

    // The baked rim: short rounded lengths of crust around the edge, risen above the topping,
    // a few of them browned further. One merged mesh, shared by every baked pizza.
    static readonly Lazy<Mesh> CrustMesh = new(() =>
    {
        var parts = new MergedParts();
        float ring = DoughRadius - CrustThickness * 0.45f, length = MathF.Tau * ring / CrustLengths * 1.25f;
        for (int i = 0; i < CrustLengths; i++)
        {
            float a = MathF.Tau * i / CrustLengths;
            var at = new Vector3(MathF.Cos(a) * ring, DoughHeight / 2 - CrustThickness * 0.1f, MathF.Sin(a) * ring);
            // Lying along the rim: turned onto its side, then round to the tangent.
            parts.Rod(CrustThickness, length, i % 3 == 1 ? KitchenMaterials.CrustBrowned : Palette.BakedCrust, at,
                new Vector3(90f, -a * 180f / MathF.PI, 0f), sides: 8);
        }
        return parts.ToMesh();
    });

    public const int CrustLengths = 16;
    public const float CrustThickness = 0.011f;

    // Steam puffs: low spheres (a unit radius, scaled by the steam), each with a see-through
    // material of its own so each fades on its own. Made with the pizza, never while it plays.
    static PizzaSteam BuildSteam(SceneObject pizza)
    {
        var root = Shapes.Group("Steam", pizza);
        var puffs = new Transform[SteamPuffs];
        for (int i = 0; i < puffs.Length; i++)
        {
            var puff = Shapes.Group("Puff", root);
            puff.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = PuffMesh;
                r.Material = KitchenMaterials.Steam.Clone();
                r.CastShadows = false;
            });
            puffs[i] = puff.Transform;
        }
        return root.AddComponent<PizzaSteam>(s => s._puffs = puffs);
    }

    public const int SteamPuffs = 6;
    static readonly Mesh PuffMesh = Mesh.Sphere(1f, 8);

    static void SetLid(Transform hinge, float open) => hinge.LocalRotation = MathEx.Euler(LidOpenAngle * open, 0f, 0f);

    /// Leftovers shown once the pizza is eaten: a crust or two and a crumpled napkin.
    static void BuildTrash(SceneObject pizza, float top)
    {
        var trash = Shapes.Group("Trash", pizza, new Vector3(0, top, 0));
        Shapes.Box("Crust", trash, new Vector3(0.11f, 0.018f, 0.025f), Palette.BakedCrust, new Vector3(-0.04f, 0.009f, 0.05f), new Vector3(0, 25f, 0));
        Shapes.Box("Crust", trash, new Vector3(0.09f, 0.018f, 0.025f), Palette.BakedCrust, new Vector3(0.05f, 0.009f, -0.03f), new Vector3(0, -40f, 0));
        Shapes.Sphere("Napkin", trash, 0.035f, KitchenMaterials.Napkin, new Vector3(0.02f, 0.03f, 0.06f), 8);
        for (int i = 0; i < 6; i++)
        {
            float a = i * 1.9f;
            Shapes.Box("Crumb", trash, new Vector3(0.012f, 0.006f, 0.01f), KitchenMaterials.Crumbs, new Vector3(MathF.Cos(a) * 0.08f, 0.003f, MathF.Sin(a) * 0.08f));
        }
        trash.SetActive(false);
    }

    // ---- pieces -------------------------------------------------------------------------------

    static SceneObject BuildPiece(ProductType product, Transform? parent)
    {
        var name = product == ProductType.RedSauce ? "RedSauce_Base" : product.ToString();
        var root = Shapes.Group(name, parent?.SceneObject);
        var parts = PieceMesh(product.ToString(), root, KitchenPieces.Merged(product));
        var shapes = product switch
        {
            ProductType.RedSauce => Settling(root, parts, SauceRaised),
            ProductType.WhiteSauce => Settling(root, parts, SplatRaised),
            ProductType.Cheese => Falling(root, parts),
            _ => null,
        };
        root.AddComponent<PizzaProduct>(p =>
        {
            p._type = product;
            p._myRenderer = shapes;
        });
        return root.Movable();
    }

    static SceneObject BuildSauceTop(Transform? parent)
    {
        var root = Shapes.Group("RedSauce_Top", parent?.SceneObject);
        var parts = PieceMesh("RedSauce top", root, KitchenPieces.MergedTopCoat());
        var shapes = Settling(root, parts, SplatRaised);
        root.AddComponent<PizzaProduct>(p =>
        {
            p._type = ProductType.RedSauce;
            p._myRenderer = shapes;
        });
        return root.Movable();
    }

    // A piece on a pizza is one merged mesh. It casts no shadow: a few millimetres tall, its
    // shadow is lost in the shadow map's depth bias, so it would only cost a draw.
    static SceneObject PieceMesh(string name, SceneObject root, Mesh mesh)
    {
        var parts = Shapes.Group(name, root);
        parts.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = ColourAtlas.Material;
            r.CastShadows = false;
        });
        return parts;
    }

    static BlendShapes Settling(SceneObject root, SceneObject parts, Vector3 raised)
    {
        var t = parts.Transform;
        return root.AddComponent<BlendShapes>(b =>
            b.AddShape("Raised", (_, w) => t.LocalScale = Vector3.Lerp(Vector3.One, raised, w / BlendShapes.MaxWeight)));
    }

    static BlendShapes Falling(SceneObject root, SceneObject parts)
    {
        var t = parts.Transform;
        return root.AddComponent<BlendShapes>(b => b.AddShape("Raised", (_, w) =>
        {
            float k = w / BlendShapes.MaxWeight;
            t.LocalPosition = new Vector3(0, CheeseDrop * k, 0);
            t.LocalScale = Vector3.Lerp(Vector3.One, new Vector3(0.7f, 2f, 0.7f), k);
        }));
    }

    // ---- card and board lines -------------------------------------------------------------------

    public const float RecipeLineHeight = 60f;
    public const float RecipeIconSize = 48f;

    static SceneObject BuildRecipeItem(World world, Transform? parent)
    {
        var line = world.CreateObject("RecipeItem", parent);
        line.AddComponent<RectTransform>(r => r.AnchorAt(InterfaceWidgets.TopLeft, Vector2.Zero, new Vector2(0f, RecipeLineHeight)));
        line.AddComponent<LayoutElement>(e =>
        {
            e.MinHeight = RecipeLineHeight;
            e.PreferredHeight = RecipeLineHeight;
        });
        var icon = InterfaceWidgets.Picture(
            InterfaceWidgets.Element("Icon", line, InterfaceWidgets.LeftMiddle, new Vector2(8f, 0f), new Vector2(RecipeIconSize, RecipeIconSize)),
            null, Colour.White);
        var label = InterfaceWidgets.Label(InterfaceWidgets.Stretched("Label", line), "", InterfaceStyle.BodyText, InterfaceStyle.DarkText, Alignment.MiddleLeft);
        var labelRect = label.SceneObject.Rect();
        labelRect.SizeDelta = new Vector2(-(RecipeIconSize + 28f), 0f);
        labelRect.AnchoredPosition = new Vector2((RecipeIconSize + 28f) / 2f, 0f);
        label.Wrap = false;
        line.AddComponent<PizzeriaRecipeItem>(i =>
        {
            i._iconHolder = icon;
            i._textLabel = label;
        });
        return line;
    }

    public const float OrderLineTextSize = 0.055f;

    static SceneObject BuildOrdersItem(World world, Transform? parent)
    {
        var line = world.CreateObject("OrdersItem", parent);
        // A centimetre proud of the board: its shadow would be lost in the shadow map's depth bias.
        Shapes.Cylinder("Pin", line, 0.012f, 0.01f, Palette.Accent, new Vector3(-0.03f, 0.02f, 0.005f), new Vector3(-90f, 0, 0), sides: 10).NoShadow();
        Shapes.Label("Label", line, "", OrderLineTextSize, Colour.White, Vector3.Zero).GetComponent<WorldText>()!.AlignX = 0f;
        return line.Movable();
    }
}
