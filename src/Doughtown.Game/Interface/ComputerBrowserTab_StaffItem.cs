using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.People;
using Doughtown.Game.State;

namespace Doughtown.Game.Screens;

/// One kind of staff on the staff page: its price and hire button, or the bought panel once hired.
public sealed class ComputerBrowserTab_StaffItem : Component
{
    /// Indexed by the staff type: cook, cashier, cleaner.
    static readonly double[] Prices = [250.0, 300.0, 100.0];

    public StaffCore.Type _staffType;           // scene value
    public Text _priceLabel = null!;            // scene value
    public EffectsButton _buyButton = null!;    // scene value
    public SceneObject _boughtPanel = null!;    // scene value

    public StaffCore.Type StaffType => _staffType;

    public static double GetPrice(StaffCore.Type type) => (uint)type < (uint)Prices.Length ? Prices[(int)type] : 0.0;

    public static bool IsHired(StaffCore.Type type) => Saves.Data.Staff.Contains(type);

    public void Redraw()
    {
        double price = GetPrice(_staffType);
        bool hired = IsHired(_staffType);
        _priceLabel.Value = Money.Text(price);
        _buyButton.SceneObject.SetActive(!hired);
        _boughtPanel.SetActive(hired);
        if (!hired) _buyButton.Interactable = ComputerMoney.CanAfford(price);
    }

    /// Refuses a kind already hired, and one the money does not cover (a press before the next redraw).
    public void Buy()
    {
        double price = GetPrice(_staffType);
        if (IsHired(_staffType) || !ComputerMoney.CanAfford(price)) return;
        ComputerMoney.Spend(price, MoneyReason.Hire);
        Saves.Data.Staff.Add(_staffType);
        SpawnHiredStaff(_staffType);
        if (Saves.TutorialCurrentId == TutorialTasks.Staff) ComputerTutorial.SetNewTutorialId(TutorialTasks.Done);
        Redraw();
        // The money left may no longer cover the other kinds.
        GetComponentInParent<ComputerBrowserTab_Staff>()?.Redraw();
    }

    /// The newly hired member appears at one of the staff service's default spawn points and
    /// walks to work.
    static void SpawnHiredStaff(StaffCore.Type type)
    {
        var service = StaffService.Instance;
        service?.Spawn(type, service.GetDefaultSpawnPoint());
    }
}
