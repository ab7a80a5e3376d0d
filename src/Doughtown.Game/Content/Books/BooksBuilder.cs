using Doughtown.Engine.Scene;
using Doughtown.Game.Books;

namespace Doughtown.Game.Content.Books;

/// The pizzeria's books: the ledger's keeper, and the end-of-day report in the interface.
public static class BooksBuilder
{
    public const string ObjectName = "Pizzeria books";

    public static PizzeriaBooks Build(World world) => world.Build(() =>
        world.CreateObject(ObjectName).AddComponent<PizzeriaBooks>());
}
