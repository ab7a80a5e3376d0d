using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;

namespace Doughtown.Game.People;

/// The hired cashier: serves the till for good, takes each paying customer's cash or card and
/// closes the payment, so no change has to be counted.
public sealed class Staff_Cashier : StaffCore, Customer.ICashier
{
    public enum AnimationType
    {
        Idle = 0,
        Walk = 1,
        MoneyTake = 2,
        MoneyGive = 3,
        Calculating = 4,
    }

    public const float MinCalculatingTime = 3f;
    public const float MaxCalculatingTime = 4f;

    static readonly string[] AnimationNames = Enum.GetNames<AnimationType>();
    static readonly Yield TakingMoney = Wait.Seconds(0.75f);
    static readonly Yield AfterTaking = Wait.Seconds(0.1f);

    Customer? _currentCustomer;
    PizzeriaCheckout _checkout = null!;
    Yield _customerPays = null!;

    public override Transform WorkPoint => _checkout.StaffCashierPoint;

    Customer? Customer.ICashier.CurrentCustomer
    {
        get => _currentCustomer;
        set => SetCustomer(value);
    }

    protected override void Awake()
    {
        MyType = Type.Cashier;
        base.Awake();
        _customerPays = Wait.Until(CustomerHoldsPayment);
    }

    protected override void Start()
    {
        var pizzeria = Map.Pizzeria ?? throw new InvalidOperationException("The cashier finds no pizzeria to work in.");
        _checkout = pizzeria.Checkout ?? throw new InvalidOperationException("The pizzeria has no checkout.");
        _checkout.SetStaff(this);
        // A customer already holding out its payment named itself to nobody, and the till no
        // longer takes the player's taps: without this it would wait for ever.
        if (_checkout.QueuePoints.Count > 0 && _checkout.QueuePoints[0].CustomerOnPoint is Customer head && head && head.PayObject)
            SetCustomer(head);
        SettleAtWorkPoint();
        StartRoutine(Work());
    }

    public void PlayAnimation(AnimationType animation, bool force) => PlayAnimation(AnimationNames, (int)animation, force);

    /// The customer now paying; the customer names itself, and is never cleared.
    public void SetCustomer(Customer? customer) => _currentCustomer = customer;

    bool CustomerHoldsPayment() => _currentCustomer != null && _currentCustomer.PayObject;

    IEnumerator<Yield> Work()
    {
        while (true)
        {
            if (GoHome(AnimationNames, (int)AnimationType.Walk) is { } walkingHome) yield return walkingHome;
            PlayAnimation(AnimationType.Idle, false);
            LookAt(_checkout.StaffCashierPoint);

            yield return _customerPays;
            PlayAnimation(AnimationType.MoneyTake, false);
            yield return TakingMoney;

            // The customer may have gone in the meantime.
            if (_currentCustomer != null && _currentCustomer.PayObject) Destroy(_currentCustomer.PayObject!);
            yield return AfterTaking;

            PlayAnimation(AnimationType.Calculating, false);
            yield return Wait.Seconds(World.Random.Range(MinCalculatingTime, MaxCalculatingTime));

            if (Interface.Instance?.Windows.Checkout is CheckoutWindow window)
            {
                window.ShowCashPanel(false);
                window.ShowCardPanel(false);
            }
        }
    }
}
