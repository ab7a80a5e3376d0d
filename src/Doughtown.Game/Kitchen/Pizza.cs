using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.Audio;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// A pizza: raw on the cooking table while pieces are dropped on it, then baked, boxed, carried,
/// stored and sold. The pieces stay recorded after baking, when they are hidden.
public sealed class Pizza : Component
{
    public const string PizzaPath = "Prefabs/Cooking/Pizza";
    public const string ProductPath = "Prefabs/Cooking/Products/{0}";
    public const string LayeredProductPath = "Prefabs/Cooking/Products/{0}_{1}";
    public const string BaseLayer = "Base";
    public const string TopLayer = "Top";
    public const float JumpHeight = 0.5f;
    public const float FlightTime = 0.3f;

    public Transform _productsRoot = null!;     // scene value
    public PizzaBox _pizzaBox = null!;          // scene value
    public SceneObject? _rawRim;                // scene value: the dough's edge while raw
    public SceneObject? _bakedRim;              // scene value: the risen, browned crust that replaces it
    public PizzaSteam? _steam;                  // scene value

    public Dictionary<ProductType, List<PizzaProduct>> Products = new();
    /// A copy of the order it was baked for; null while raw.
    public OrderPreset? Order;
    public bool Backed;
    /// Eaten at a seat: its box is trash now, for the bin and never for the shelf.
    public bool Leftover;
    public RecipeType Recipe;

    MeshRenderer? _myRenderer;
    readonly List<PizzaProductArea> _areas = new();

    public PizzaBox Box => _pizzaBox;

    protected override void Awake()
    {
        SceneObject.GetComponentsInChildren(_areas, includeInactive: true);
        _myRenderer = GetComponent<MeshRenderer>();
    }

    protected override void Start() => _pizzaBox.PlayAnimation(PizzaBox.AnimationType.Open, true);

    /// Adds one piece; `startPoint` is where a flying piece sets off (the container it came from).
    public void PlaceProduct(ProductType product, Vector3 startPoint)
    {
        var piece = product switch
        {
            ProductType.RedSauce => Spread(product, string.Format(LayeredProductPath, nameof(ProductType.RedSauce), HasAny(product) ? TopLayer : BaseLayer)),
            ProductType.Cheese => Spread(product, string.Format(ProductPath, nameof(ProductType.Cheese))),
            _ => Drop(product, startPoint),
        };
        if (!Products.TryGetValue(product, out var pieces))
        {
            pieces = new List<PizzaProduct>();
            Products[product] = pieces;
        }
        pieces.Add(piece);
        Sound(product);

        CurrentPizzeria.Cooking?.Recipes?.UpdateProductAmount(Products);
        CurrentPizzeria.CookingWindow?.CheckBakeButton();
    }

    /// Bakes the pizza for the first open order, which it completes.
    public void Bake(RecipeType recipe)
    {
        var orders = CurrentPizzeria.Cooking!.Orders;
        var order = orders.Orders[0];
        Order = new OrderPreset { OrderId = order.OrderId, CustomerId = order.CustomerId, RecipeType = order.RecipeType };
        if (_myRenderer != null)
        {
            _myRenderer.Material.Texture = Configuration.GetRecipeInfo(order.RecipeType).BakedView;
            // The picture carries its own colours; the raw dough tint would darken it.
            _myRenderer.Material.Colour = Colour.White;
        }
        foreach (var pieces in Products.Values)
            foreach (var piece in pieces)
                piece.SceneObject.SetActive(false);
        _rawRim?.SetActive(false);
        _bakedRim?.SetActive(true);
        _steam?.Play();
        orders.Complete(order);
        Backed = true;
        Recipe = recipe;
        Books.PizzeriaBooks.Current?.PizzaCooked();
    }

    public void SetActivePizzaRenderer(bool active)
    {
        if (_myRenderer != null) _myRenderer.Enabled = active;
    }

    // Spreads are heard at once, pieces as they land.
    void Sound(ProductType product)
    {
        var at = Transform.Position;
        switch (product)
        {
            case ProductType.RedSauce or ProductType.WhiteSauce: GameSounds.Play(World, Cue.SauceSpread, at); break;
            case ProductType.Cheese: GameSounds.Play(World, Cue.CheeseSprinkle, at); break;
            default:
                var cue = product == ProductType.BasilLeaf ? Cue.LeafDrop : Cue.SliceDrop;
                Tween.DelayedCall(FlightTime, () => GameSounds.Play(World, cue, at, vary: 0.1f), this);
                break;
        }
    }

    bool HasAny(ProductType product) => Products.TryGetValue(product, out var pieces) && pieces.Count > 0;

    /// Sauces and cheese appear at once in their area, turned at random.
    PizzaProduct Spread(ProductType product, string path)
    {
        var piece = Spawn(path);
        var area = FirstArea(product);
        if (area == null) return piece;
        piece.Transform.Position = area.GetPoint(false);
        piece.Transform.EulerAngles += new Vector3(0f, RandomYaw(), 0f);
        return piece;
    }

    /// Toppings fly from the container in one hop and turn as they land.
    PizzaProduct Drop(ProductType product, Vector3 startPoint)
    {
        var piece = Spawn(string.Format(ProductPath, product.ToString()));
        piece.Transform.Position = startPoint;
        var area = FirstArea(product);
        if (area == null) return piece;
        piece.Transform.DoJump(area.GetPoint(true), JumpHeight, 1, FlightTime);
        piece.Transform.DoRotate(piece.Transform.EulerAngles + new Vector3(0f, RandomYaw(), 0f), FlightTime);
        return piece;
    }

    PizzaProduct Spawn(string path)
    {
        var obj = World.Instantiate(path, _productsRoot);
        return obj.GetComponent<PizzaProduct>()
            ?? throw new InvalidOperationException($"The template \"{path}\" has no {nameof(PizzaProduct)}.");
    }

    PizzaProductArea? FirstArea(ProductType product)
    {
        foreach (var area in _areas)
            if (area.Product == product) return area;
        return null;
    }

    float RandomYaw() => World.Random.Range(0f, 360f);
}
