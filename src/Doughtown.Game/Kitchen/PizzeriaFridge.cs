using Doughtown.Engine.Scene;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// The pizzeria's ingredient stock, counted in pieces and kept in the saved data file, and the
/// place deliveries are dropped.
public sealed class PizzeriaFridge : Component
{
    public Transform _deliveryPoint = null!;    // scene value

    public Transform DeliveryPoint => _deliveryPoint;

    protected override void Awake() => World.RegisterSingle(this);

    public int GetProductCount(ProductType product) =>
        product == ProductType.None ? 0 : Stock(Saves.Data.Fridge, product);

    public void AddProduct(ProductType product, int count)
    {
        if (product == ProductType.None) return;
        Stock(Saves.Data.Fridge, product) += count;
    }

    /// No lower bound: callers check the count first.
    public void RemoveProduct(ProductType product, int count)
    {
        // Without this return `None` would reach the lookup's default case and throw.
        if (product == ProductType.None) return;
        Stock(Saves.Data.Fridge, product) -= count;
    }

    /// The count of `product` in `fridge`, by reference.
    public static ref int Stock(FridgeData fridge, ProductType product)
    {
        switch (product)
        {
            case ProductType.Tomato: return ref fridge.Tomatoes;
            case ProductType.Pickle: return ref fridge.Pickles;
            case ProductType.Pepperoni: return ref fridge.Pepperoni;
            case ProductType.WhiteSauce: return ref fridge.WhiteSauce;
            case ProductType.RedSauce: return ref fridge.RedSauce;
            case ProductType.Pepper: return ref fridge.Pepper;
            case ProductType.BasilLeaf: return ref fridge.BasilLeaf;
            case ProductType.Champignon: return ref fridge.Champignon;
            case ProductType.Olive: return ref fridge.Olive;
            case ProductType.Sausage: return ref fridge.Sausage;
            case ProductType.Cheese: return ref fridge.Cheese;
            default: throw new ArgumentOutOfRangeException(nameof(product), product, "Not an ingredient the fridge stores.");
        }
    }
}
