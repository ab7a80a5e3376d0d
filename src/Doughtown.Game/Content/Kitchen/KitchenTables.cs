/*
 * Holds the ingredient and recipe data as static arrays and turns them into the Configuration the
 * game runs on. BuildConfiguration walks both arrays in order and has KitchenPictures draw the
 * images for each row, while ColourOf answers single colour lookups from the ingredient array. A
 * new ingredient or recipe therefore starts as a new row here.
 */
using Doughtown.Engine.Rendering;
using Doughtown.Game.State;

namespace Doughtown.Game.Content.Kitchen;

/// The kitchen's authored tables: every ingredient's name and colour, and what each recipe is made of.
public static class KitchenTables
{
    public static readonly Colour Dough = Colour.FromHex("#F2D29B");
    public static readonly Colour BakedCrust = Colour.FromHex("#D9A05B");

    /// <summary>
    /// Keep one row per product. ColourOf stops at the first match, so a second row's colour would
    /// be ignored there, yet BuildConfiguration would still make a preset from it.
    /// </summary>
    public static readonly (ProductType Product, string Name, Colour Colour)[] Ingredients =
    [
        (ProductType.Tomato, "Tomato", Colour.FromHex("#E74C3C")),
        (ProductType.Pickle, "Pickle", Colour.FromHex("#7DAA3C")),
        (ProductType.Pepperoni, "Pepperoni", Colour.FromHex("#A93226")),
        (ProductType.WhiteSauce, "White sauce", Colour.FromHex("#F5F0E6")),
        (ProductType.RedSauce, "Red sauce", Colour.FromHex("#C0392B")),
        (ProductType.Pepper, "Pepper", Colour.FromHex("#E67E22")),
        (ProductType.BasilLeaf, "Basil leaf", Colour.FromHex("#3E8E41")),
        (ProductType.Champignon, "Champignon", Colour.FromHex("#D8CFC4")),
        (ProductType.Olive, "Olive", Colour.FromHex("#2F2F2F")),
        (ProductType.Sausage, "Sausage", Colour.FromHex("#8E4B32")),
        (ProductType.Cheese, "Cheese", Colour.FromHex("#F9D65C")),
    ];

    // Made from the new game's stock (red sauce 2, cheese 1, tomatoes 3, champignons 5, olives 7,
    // sausages 5), which is what the first tutorial order is cooked from.
    public static readonly RecipeProductPreset[] Signature =
    [
        new(ProductType.RedSauce, 1),
        new(ProductType.Cheese, 1),
        new(ProductType.Tomato, 3),
        new(ProductType.Sausage, 3),
        new(ProductType.Champignon, 3),
        new(ProductType.Olive, 3),
    ];

    public static readonly RecipeProductPreset[] Pepperoni =
    [
        new(ProductType.RedSauce, 1),
        new(ProductType.Cheese, 1),
        new(ProductType.Pepperoni, 6),
        new(ProductType.BasilLeaf, 3),
    ];

    public static readonly RecipeProductPreset[] Mexicano =
    [
        new(ProductType.RedSauce, 1),
        new(ProductType.Cheese, 1),
        new(ProductType.Pepper, 4),
        new(ProductType.Sausage, 3),
        new(ProductType.Tomato, 2),
        new(ProductType.Olive, 3),
    ];

    /// <summary>
    /// Must stay below the three product arrays. Static fields are initialised in the order they
    /// are written, so moving this above them would store nulls.
    /// </summary>
    public static readonly (RecipeType Type, string Name, RecipeProductPreset[] Products)[] Recipes =
    [
        (RecipeType.Signature, "Signature", Signature),
        (RecipeType.Pepperoni, "Pepperoni", Pepperoni),
        (RecipeType.Mexicano, "Mexicano", Mexicano),
    ];

    /// <summary>
    /// A product without a row, such as ProductType.None, gets the dough colour instead of an
    /// error, so a forgotten row shows up only as a dough-coloured item.
    /// </summary>
    public static Colour ColourOf(ProductType product)
    {
        foreach (var ingredient in Ingredients)
            if (ingredient.Product == product) return ingredient.Colour;
        return Dough;
    }

    /// <summary>
    /// Presets come out in table order, so index i in each array matches row i of its table.
    /// </summary>
    public static Configuration BuildConfiguration()
    {
        var products = new ProductPreset[Ingredients.Length];
        for (int i = 0; i < Ingredients.Length; i++)
        {
            var (product, name, colour) = Ingredients[i];
            products[i] = new ProductPreset
            {
                Name = name,
                Product = product,
                Colour = colour,
                Icon = KitchenPictures.IngredientIcon(colour),
            };
        }

        var recipes = new RecipePreset[Recipes.Length];
        for (int i = 0; i < Recipes.Length; i++)
        {
            var (type, name, ingredients) = Recipes[i];
            // Products is given the table's own array, not a copy made here. The same ingredient
            // list is drawn twice, at icon size and at the size used for the baked pizza.
            recipes[i] = new RecipePreset
            {
                Name = name,
                Type = type,
                Products = ingredients,
                Icon = KitchenPictures.PizzaPicture(ingredients, KitchenPictures.IconSize),
                BakedView = KitchenPictures.PizzaPicture(ingredients, KitchenPictures.BakedViewSize),
            };
        }
        return new Configuration(products, recipes);
    }
}
