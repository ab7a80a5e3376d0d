using System.Globalization;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.People;
using Doughtown.Game.State;

namespace Doughtown.Game.Screens;

/// The construct page: the next dining table, each dearer than the last.
public sealed class ComputerBrowserTab_Construct : ComputerBrowserTabCore
{
    public const double TablePriceStep = 50.0;
    public const string MaxText = "MAX";
    public const string PurchasedText = "Table was successfully purchased.";

    public Text _tablesCountLabel = null!;      // scene value
    public Text _tablesPriceLabel = null!;      // scene value
    public EffectsButton _tableBuyButton = null!; // scene value

    /// (bought tables + 1) × $50.
    public static double NextTablePrice => Saves.Data.TablesCount * TablePriceStep + TablePriceStep;

    static int SeatsCount => Map.Pizzeria?.Seats.Tables.Count ?? 0;

    static bool CanBuy => Saves.Data.TablesCount < SeatsCount && ComputerMoney.CanAfford(NextTablePrice);

    public override void Redraw()
    {
        int bought = Saves.Data.TablesCount, seats = SeatsCount;
        _tableBuyButton.Interactable = CanBuy;
        _tablesCountLabel.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", bought, seats);
        _tablesPriceLabel.Value = bought < seats ? Money.Text(NextTablePrice) : MaxText;
    }

    /// Re-tests the money and the limit, so a press that a redraw has not caught yet takes nothing.
    public void Buy()
    {
        if (!CanBuy) return;
        ComputerMoney.Spend(NextTablePrice, MoneyReason.Table);
        Saves.Data.TablesCount += 1;
        Map.Pizzeria?.Seats.RedrawActive();
        Redraw();
        if (TutorialTasks.IsAt(TutorialTasks.Table, 0))
        {
            ComputerTutorial.RemovePointer();
            ComputerTutorial.MoveTo(TutorialTasks.Sales);
        }
        InformationPopup.Instance?.Show(PurchasedText, MessageType.Default, InformationPopup.DefaultShowTime);
    }
}
