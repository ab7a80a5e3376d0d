using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.State;

namespace Doughtown.Game.Kitchen;

/// The checkout's customer-facing screen: a title, the total, and the cash, card and paid panels.
public sealed class ScreenPreset
{
    public Colour GiveWrongColor = Colour.FromHex("#C0392B");
    public Colour GiveRightColor = Colour.FromHex("#2E9E5B");
    public WorldText TitleLabel = null!;
    public WorldText TotalLabel = null!;
    public WorldText ReceivedLabel = null!;
    public WorldText ChangeLabel = null!;
    public WorldText GiveLabel = null!;
    public SceneObject TotalPanel = null!;
    public SceneObject CashPanel = null!;
    public SceneObject CardPanel = null!;
    public SceneObject PaidPanel = null!;

    // The customer redraws the give label every frame; the text is only made anew when it changes.
    long _shownGiveCents = long.MinValue;

    public void SetTitle(string title) => TitleLabel.Text = title;
    public void SetTotal(double total) => TotalLabel.Text = Money.Text(total);
    public void SetReceived(double received) => ReceivedLabel.Text = Money.Text(received);
    public void SetChange(double change) => ChangeLabel.Text = Money.Text(change);

    /// In the right colour once the change counted out reaches what is due.
    public void SetGive(double give, bool isRight)
    {
        long cents = Money.Cents(give);
        if (cents != _shownGiveCents)
        {
            GiveLabel.Text = Money.Text(give);
            _shownGiveCents = cents;
        }
        GiveLabel.Colour = isRight ? GiveRightColor : GiveWrongColor;
    }

    public void ShowTotalPanel(bool show) => TotalPanel.SetActive(show);
    public void ShowCashPanel(bool show) => CashPanel.SetActive(show);
    public void ShowCardPanel(bool show) => CardPanel.SetActive(show);
    public void ShowPaidPanel(bool show) => PaidPanel.SetActive(show);
}
