using Doughtown.Engine.UI;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Screens;

/// The money label; every change of the saved money calls `Redraw`.
public sealed class MoneyHolder : Singleton<MoneyHolder>
{
    public Text _valueLabel = null!; // scene value

    protected override void Awake()
    {
        base.Awake();
        Redraw();
    }

    public void Redraw() => _valueLabel.Value = Money.Text(Saves.Money);
}
