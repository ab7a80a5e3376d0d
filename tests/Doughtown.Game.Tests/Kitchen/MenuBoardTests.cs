/*
 * Checks that the menu board follows the owned recipes and their prices, and that it repaints its
 * picture only when what it shows has changed. The tests alter prices through the price window or
 * write recipes straight into Saves, let a frame pass, then read the board's lines. The picture's
 * Version counter tells whether a repaint took place, and scanning its pixels tells whether the
 * rows were really drawn.
 */
using Doughtown.Engine.Rendering;
using Doughtown.Game.Kitchen;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class MenuBoardTests
{
    static (string, string)[] Shown(MenuBoard board) => board.Lines.Select(l => (l.Name, l.Price)).ToArray();

    [Fact]
    public void The_board_shows_each_owned_recipe_at_its_price_and_repaints_only_when_one_changes()
    {
        using var world = new SalesFixture();
        var board = world.Sales.MenuBoard;
        var face = world.Town.Pizzeria.MenuBoard.GetComponentsInChildren<MeshRenderer>().Single(r => r.Material.Texture != null);
        Assert.Same(board.Picture, face.Material.Texture);
        Assert.Equal([("Signature", "$9.50")], Shown(board));
        int version = board.Picture.Version;
        // The copy keeps the old pixels for the comparison below, which would prove nothing if a
        // repaint wrote into the same array.
        var before = (byte[])board.Picture.Pixels.Clone();

        world.Host.Frames(10);
        Assert.Equal(version, board.Picture.Version);

        var window = world.PriceWindow;
        window.Show();
        window.SetPrice("12.5");
        world.Host.Frame();
        Assert.Equal([("Signature", "$12.50")], Shown(board));
        Assert.Equal(version + 1, board.Picture.Version);
        Assert.NotEqual(before, board.Picture.Pixels);

        // The same price in other words is the same board.
        window.SetPrice("12.50");
        world.Host.Frames(3);
        Assert.Equal(version + 1, board.Picture.Version);

        // The recipe goes straight into the save, so the board has to notice it by itself on the
        // next frame.
        Saves.Data.Recipes.Add(new RecipesData { Type = RecipeType.Pepperoni, Price = Configuration.GetDefaultPizzaPrice(RecipeType.Pepperoni) });
        world.Host.Frame();
        Assert.Equal([("Signature", "$12.50"), ("Pepperoni", "$14.99")], Shown(board));
        Assert.Equal(version + 2, board.Picture.Version);
    }

    [Fact]
    public void Every_recipe_fits_on_the_board_with_its_picture_and_a_thousand_dollar_price()
    {
        using var world = new SalesFixture();
        var board = world.Sales.MenuBoard;
        Saves.Data.Recipes.Clear();
        // None is a member of the enum but no recipe, hence the minus one in the expected line
        // count.
        foreach (var type in Enum.GetValues<RecipeType>().Where(t => t != RecipeType.None))
            Saves.Data.Recipes.Add(new RecipesData { Type = type, Price = OrderTerminalWindow.MaxPrice });

        world.Host.Frame();

        Assert.Equal(Enum.GetValues<RecipeType>().Length - 1, board.Lines.Count);
        Assert.All(board.Lines, l => Assert.Equal("$1,000.00", l.Price));
        Assert.All(board.Lines, l => Assert.NotNull(l.Icon));
        // Every row got its writing: the lowest row's band holds price-coloured chalk.
        Assert.True(ChalkRows(board.Picture) >= board.Lines.Count);
    }

    // Rows of the picture's lower part that hold the price chalk's yellow, counted as separate bands.
    static int ChalkRows(TextureData picture)
    {
        // A band begins at a yellow row that follows a row without yellow, so yellow on rows 80 to
        // 85 and 90 to 95 counts as 2. Rows whose prices touched would merge and lower the count.
        int bands = 0;
        bool inBand = false;
        for (int y = 76; y < picture.Height; y++)
        {
            bool yellow = false;
            // Only the right half is searched, and the scan of a row ends at its first yellow
            // pixel.
            for (int x = picture.Width / 2; x < picture.Width && !yellow; x++)
            {
                // Pixels lie row by row, four bytes each: in a picture 10 wide, x 3 and y 2 start
                // at byte (2 * 10 + 3) * 4 = 92.
                int i = (y * picture.Width + x) * 4;
                byte r = picture.Pixels[i], g = picture.Pixels[i + 1], b = picture.Pixels[i + 2];
                yellow = r > 170 && g > 150 && b < 120;
            }
            if (yellow && !inBand) bands++;
            inBand = yellow;
        }
        return bands;
    }
}
