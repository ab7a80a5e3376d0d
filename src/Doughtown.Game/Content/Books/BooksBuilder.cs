using Doughtown.Engine.Scene;
using Doughtown.Game.Books;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Content.Books;

/// The pizzeria's books: the ledger's keeper, and the end-of-day report in the interface.
public static class BooksBuilder
{
    public const string ObjectName = "Pizzeria books";

    public static PizzeriaBooks Build(World world) => world.Build(() =>
    {
        var books = world.CreateObject(ObjectName).AddComponent<PizzeriaBooks>();
        // The report wakes after the books, so it finds them to listen to.
        if (Interface.Instance is { } ui)
        {
            var report = BooksReportBuilder.Build(ui.SceneObject);
            // Under the popup, so a message raised while the report is open still shows.
            if (InformationPopup.Instance is { } popup && popup.Transform.Parent == report.Transform.Parent)
                report.Transform.SetSiblingIndex(popup.Transform.GetSiblingIndex());
        }
        return books;
    });
}
