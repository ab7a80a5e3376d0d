using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.Audio;
using Doughtown.Game.Books;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Guide;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.People;

/// One person walking in front of and inside the pizzeria. An ordinary customer runs the whole
/// visit by itself, one routine after another: queue and order at the terminal, queue at the
/// checkout, wait for its pizza, pay, eat at a free table and walk out. A passer-by only walks
/// from its start to its end point.
public sealed class Customer : Component, PizzeriaSeat.IGuest
{
    public enum AnimationType
    {
        Idle = 0,
        Walk = 1,
        Ordering = 2,
        Pay = 3,
        SitDown = 4,
        Eating = 5,
        StandUp = 6,
        NegativeReaction = 7,
    }

    /// Attachment points in the right hand.
    public sealed class HandPoints
    {
        public Transform Cash = null!;
        public Transform Card = null!;
        public Transform Pizza = null!;
        public Transform PizzaPiece = null!;

        public HandPoints Copy() => new() { Cash = Cash, Card = Card, Pizza = Pizza, PizzaPiece = PizzaPiece };
    }

    /// What the visit needs of a hired cashier: it is told whom it serves, takes that customer's
    /// pay object and closes the checkout window's panels.
    public interface ICashier
    {
        Customer? CurrentCustomer { get; set; }
    }

    // Where a customer's voice comes from, above its feet.
    static readonly Vector3 HeadHeight = new(0f, 1.6f, 0f);

    public const int MinId = 10000000;
    public const int MaxIdExclusive = 99999999;
    /// A recipe priced at this or more is refused at the terminal.
    public const double MaxAcceptedPrice = 40.0;
    public const string TooHighPriceText = "Too high price for \"{0}\" pizza!";
    public const float TooHighPriceMessageTime = 2f;
    public const string WaitingTitle = "Waiting";
    public const string CashPaymentTitle = "Cash payment";
    public const string CardPaymentTitle = "Card payment";
    public const string PayCashPath = "Prefabs/Props/PayCash";
    public const string PayCardPath = "Prefabs/Props/PayCard";
    public const string PayByCardParameter = "PayByCard";
    public const string PizzaInHandsParameter = "PizzaInHands";

    /// Arrival radii, metres.
    public const float QueueArrivalRadius = 0.1f;
    public const float StrangerArrivalRadius = 0.1f;
    public const float ExitArrivalRadius = 1.0f;
    public const float SeatArrivalRadius = 0.2f;
    public const float TurnTime = 0.3f;

    /// An agent that has a path, is not there and has come no nearer for this long is given its
    /// destination again.
    public const float StuckTime = 2f;
    public const float StuckDistance = 0.1f;

    static readonly string[] AnimationNames = Enum.GetNames<AnimationType>();
    static readonly double[] CentValues = [0.05, 0.1, 0.25, 0.5];

    static readonly Yield BeforeOrdering = Wait.Seconds(0.3f);
    static readonly Yield HalfSecond = Wait.Seconds(0.5f);
    static readonly Yield RefusalTime = Wait.Seconds(2f);
    static readonly Yield ShortPause = Wait.Seconds(0.3f);
    static readonly Yield BeforePaying = Wait.Seconds(0.35f);
    static readonly Yield OneSecond = Wait.Seconds(1f);

    public HandPoints _rightHandPoints = new();     // scene value

    /// The agent's speed and remaining path, for inspection only.
    public float VElocity => Brain.Velocity.Length();
    public float Distance => Brain.RemainingDistance;

    bool _isStranger;
    Animator _myAnimator = null!;
    AnimationType _lastAnimation;

    // The one arrival a routine waits for at a time, so the wait needs no new condition each time.
    Vector3 _target;
    float _arrivalRadius;
    Yield _arrived = null!;
    // When the customer joined the till's queue (game seconds), for the books' wait at the till.
    double _tillQueuedAt;
    double _waitingSince = -1;

    /// Seconds since the customer joined the order queue, while it waits to order, for its
    /// pizza or to pay; null once paid or leaving.
    public float? WaitedFor => _waitingSince < 0 ? null : (float)(Time.TimeSinceStartExact - _waitingSince);

    public int Id { get; private set; }
    public NavMeshAgent Brain { get; private set; } = null!;
    /// The boxed pizza carried after payment; the seat takes it.
    public Pizza? PizzaInHands { get; set; }
    public HandPoints RightHandPoints => _rightHandPoints.Copy();
    /// The cash or card held out while paying; whoever takes the payment destroys it.
    public SceneObject? PayObject { get; private set; }
    public bool IsStranger => _isStranger;
    public AnimationType LastAnimation => _lastAnimation;

    Transform PizzeriaSeat.IGuest.PizzaPiecePoint => _rightHandPoints.PizzaPiece;

    protected override void Awake()
    {
        _myAnimator = GetComponent<Animator>() ?? throw new InvalidOperationException($"Customer '{Name}' has no animator.");
        Brain = GetComponent<NavMeshAgent>() ?? throw new InvalidOperationException($"Customer '{Name}' has no navigation agent.");
        Id = World.Random.Range(MinId, MaxIdExclusive);
        Brain.AvoidancePriority = World.Random.Range(0, 98);
        _arrived = Wait.Until(IsArrived);
    }

    protected override void Start()
    {
        PlayAnimation(AnimationType.Idle, false);
        if (!_isStranger) StartRoutine(MoveToOrderTerminal());
    }

    protected override void Update()
    {
        var brain = Brain;
        if (!brain.IsActiveAndEnabled) return;
        // Waiting on progress rather than on speed: a walker slowed by others' right of way is
        // not stuck, and re-planning every frame would only cost.
        if (!brain.HasPath || brain.RemainingDistance < StuckDistance || brain.TimeSinceProgress < StuckTime) return;
        HandleStuckAgent();
        TakeRightOfWay();
    }

    protected override void OnDestroy()
    {
        if (_isStranger) return;
        CustomersSpawner.Instance?.RemoveCustomer(this);
    }

    // ---- operations -------------------------------------------------------------------------

    /// Resets every animation trigger, then plays `animation` at once (`force`) or by its trigger.
    public void PlayAnimation(AnimationType animation, bool force)
    {
        foreach (var name in AnimationNames) _myAnimator.ResetTrigger(name);
        string state = AnimationNames[(int)animation];
        if (force) _myAnimator.Play(state, 0, 0f);
        else _myAnimator.SetTrigger(state);
        _lastAnimation = animation;
        if (animation == AnimationType.NegativeReaction) GameSounds.Play(World, Cue.Annoyed, Transform.Position + HeadHeight, vary: 0.1f);
        else if (animation == AnimationType.Eating) GameSounds.Play(World, Cue.Eating, Transform.Position + HeadHeight);
    }

    void PizzeriaSeat.IGuest.PlayAnimation(string animation) => PlayAnimation(Enum.Parse<AnimationType>(animation), false);

    /// Marks the customer as a passer-by and starts its walk to `endPoint`.
    public void StartStrangerMoving(Vector3 endPoint)
    {
        _isStranger = true;
        StartRoutine(StrangerMoving(endPoint));
    }

    /// Whole money units and one of four cent values, never above `max`: (1, 10) gives 1.05 to 10.
    public double GetRandomPrice(double min, double max)
    {
        var random = World.Random;
        int whole = random.Range((int)min, (int)max + 1);
        double cents = CentValues[random.Range(0, CentValues.Length)];
        return Math.Min(whole + cents, max);
    }

    /// Gives the agent its destination again, so it plans a fresh path.
    public void HandleStuckAgent() => Brain.SetDestination(Brain.Destination);

    /// A fresh path alone does not get past someone who has the right of way and stands in the
    /// only gap; a lower avoidance number makes the others step aside instead.
    void TakeRightOfWay()
    {
        int priority = Brain.AvoidancePriority;
        if (priority > 0) Brain.AvoidancePriority = World.Random.Range(0, priority);
    }

    /// The smallest multiple of 10 not below the price plus a few units and cents: 14.99 gives 20
    /// plus 1.05 to 10.
    public double HandedOverFor(double price) => Math.Ceiling(Money.Cents(price) / 1000.0) * 10 + GetRandomPrice(1, 10);

    // ---- routines ---------------------------------------------------------------------------

    IEnumerator<Yield> StrangerMoving(Vector3 endPoint)
    {
        yield return Wait.NextFrame;
        PlayAnimation(AnimationType.Walk, false);
        yield return WalkTo(endPoint, StrangerArrivalRadius);
        Destroy(SceneObject);
    }

    IEnumerator<Yield> MoveToOrderTerminal()
    {
        var books = PizzeriaBooks.Current;
        books?.CustomerCame();
        var terminal = CurrentPizzeria.OrderTerminals[0];
        var place = terminal.GetFreeQueuePoint();
        if (place is null)
        {
            books?.WalkedAway();
            StartRoutine(MoveToExitPoint());
            yield break;
        }
        _waitingSince = Time.TimeSinceStartExact;
        foreach (var wait in WalkUpQueue(terminal, place, faceAhead: true)) yield return wait;

        yield return BeforeOrdering;
        var recipes = Saves.Data.Recipes;
        var recipe = recipes.Count == 0 ? RecipeType.None : recipes[World.Random.Range(0, recipes.Count)].Type;
        double price = terminal.GetPizzaPrice(recipe);
        PlayAnimation(AnimationType.Ordering, false);

        if (Money.AtLeast(price, MaxAcceptedPrice))
        {
            yield return HalfSecond;
            terminal.SetActiveScreen(PizzeriaOrderTerminal.ScreenType.Order);
            yield return HalfSecond;
            PlayAnimation(AnimationType.NegativeReaction, false);
            yield return RefusalTime;
            terminal.SetActiveScreen(PizzeriaOrderTerminal.ScreenType.Welcome);
            InformationPopup.Instance?.Show(string.Format(TooHighPriceText, recipe.ToString()), MessageType.Error, TooHighPriceMessageTime);
            books?.PriceRefused();
            yield return ShortPause;
            terminal.LeaveQueuePoint(this);
            StartRoutine(MoveToExitPoint());
            yield break;
        }

        yield return terminal.MakeOrder(Id, recipe);
        PlayAnimation(AnimationType.Idle, false);
        yield return ShortPause;
        terminal.LeaveQueuePoint(this);
        StartRoutine(MoveToCheckout());
    }

    IEnumerator<Yield> MoveToCheckout()
    {
        var checkout = CurrentPizzeria.Checkout ?? throw new InvalidOperationException("The pizzeria has no checkout.");
        var place = checkout.GetFreeQueuePoint();
        _tillQueuedAt = Time.TimeSinceStartExact;
        if (place is null)
        {
            PizzeriaBooks.Current?.WalkedAway();
            // Nobody will collect this pizza: the kitchen must not cook it while others wait.
            var pizzeria = CurrentPizzeria;
            pizzeria.Cooking?.Orders.Withdraw(Id, pizzeria.PizzaStorage);
            PlayAnimation(AnimationType.Walk, false);
            yield return WalkTo(RandomExitPosition(), ExitArrivalRadius);
            Destroy(SceneObject);
            yield break;
        }
        foreach (var wait in WalkUpQueue(checkout, place, faceAhead: false)) yield return wait;

        yield return BeforePaying;
        StartRoutine(BuyPizza(checkout.QueuePoints[0].Point.EulerAngles));
        Brain.AvoidancePriority = World.Random.Range(0, 99);
    }

    /// Claims `place` and walks up `queue` one free place at a time until it stands at the head.
    /// At each place it turns to the point ahead of it at its own height (`faceAhead`, the
    /// terminal's screen) or to the place's own rotation.
    IEnumerable<Yield> WalkUpQueue(QueueCore queue, QueuePointPreset place, bool faceAhead)
    {
        while (true)
        {
            place.CustomerOnPoint = this;
            PlayAnimation(AnimationType.Walk, false);
            yield return WalkTo(place.Point.Position, QueueArrivalRadius);

            var point = place.Point;
            if (faceAhead)
            {
                var ahead = point.Position + point.Forward;
                Transform.DoLookAt(new Vector3(ahead.X, Transform.Position.Y, ahead.Z), TurnTime);
            }
            else Transform.DoRotate(point.EulerAngles, TurnTime);
            PlayAnimation(AnimationType.Idle, false);
            if (place.Id == 0) yield break;

            var waiting = place;
            yield return Wait.Until(() => queue.IsFreeNextQueuePoint(waiting));
            queue.LeaveQueuePoint(this);
            place = queue.GetFreeQueuePoint() ?? throw new InvalidOperationException("The place just left is free.");
        }
    }

    /// At the head of the till's queue: waits for the till to be served and the pizza to be
    /// stored, holds out cash or a card, pays and takes the pizza. The steps run inside this one
    /// routine: a routine waiting on a started one resumes only on the frame after it ends, and
    /// those frames would add up over a day of visits.
    IEnumerator<Yield> BuyPizza(Vector3 lookPoint)
    {
        var sale = new Sale(CurrentPizzeria);
        // A hired cashier learns early whom it is to serve.
        if (sale.Checkout.StaffCashier is ICashier cashier) cashier.CurrentCustomer = this;

        foreach (var wait in WaitForPizza(sale)) yield return wait;
        foreach (var wait in HoldOutPayment(sale, lookPoint)) yield return wait;

        PlayAnimation(AnimationType.Idle, false);
        foreach (var wait in sale.ByCard ? PayByCard(sale) : PayCash(sale)) yield return wait;
        // Asked once the panel has closed: a cashier hired while the payment was held out has
        // taken it, and then the customer books the sale. With the player at the till the
        // window's confirmation has booked the money already.
        bool hired = sale.Checkout.StaffCashier != null;
        if (hired) BookSale(sale.Price, sale.ByCard ? MoneyReason.SaleCard : MoneyReason.SaleCash);
        else if (sale.Wronged)
        {
            PlayAnimation(AnimationType.NegativeReaction, false);
            yield return OneSecond;
        }

        foreach (var wait in TakePizza(sale)) yield return wait;
    }

    IEnumerable<Yield> WaitForPizza(Sale sale)
    {
        var checkout = sale.Checkout;
        var window = sale.Window;
        yield return Wait.Until(() => checkout.Active);
        while (true)
        {
            window.ShowPizzaNotReady(false);
            var pizza = sale.Storage.GetCustomerPizza(Id);
            if (pizza != null)
            {
                sale.Pizza = pizza;
                break;
            }
            window.ShowPizzaNotReady(true, OpenOrder(sale.Pizzeria));
            yield return HalfSecond;
        }

        yield return Wait.Until(() => checkout.Active);
        window.ShowLeaveButton(false);
        yield return HalfSecond;
    }

    /// Settles the price and what is handed over, shows the total and holds out cash or a card
    /// until the player or the hired cashier takes it.
    IEnumerable<Yield> HoldOutPayment(Sale sale, Vector3 lookPoint)
    {
        sale.ByCard = World.Random.Range(0, 10) >= 5;
        sale.Recipe = sale.Pizza.Order?.RecipeType ?? sale.Pizza.Recipe;
        sale.Price = sale.Terminal.GetPizzaPrice(sale.Recipe);
        sale.HandedOver = HandedOverFor(sale.Price);
        var screen = sale.Screen;
        // The ticket names the order being paid for, as the kitchen's board does.
        screen.SetTitle(sale.Pizza.Order is { } order
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, PizzeriaOrders.LineFormat, order.OrderId, sale.Recipe.ToString())
            : WaitingTitle);
        screen.SetTotal(sale.Price);
        screen.ShowTotalPanel(true);
        if (sale.Checkout.StaffCashier is ICashier cashier)
        {
            cashier.CurrentCustomer = this;
            sale.HandedOver = sale.Price;
        }
        Transform.DoRotate(lookPoint, TurnTime);

        var hand = sale.ByCard ? _rightHandPoints.Card : _rightHandPoints.Cash;
        var payObject = World.Instantiate(sale.ByCard ? PayCardPath : PayCashPath, hand);
        payObject.Transform.LocalPosition = Vector3.Zero;
        payObject.Transform.LocalRotation = Quaternion.Identity;
        payObject.Transform.LocalScale = Vector3.One;
        PayObject = payObject;
        PlayAnimation(AnimationType.Pay, false);
        _myAnimator.SetBool(PayByCardParameter, sale.ByCard);
        yield return Wait.While(() => PayObject);
    }

    /// The screen shows what was handed over and the change due, and, every frame while the
    /// window's cash panel is open, the change counted out so far.
    IEnumerable<Yield> PayCash(Sale sale)
    {
        var screen = sale.Screen;
        var window = sale.Window;
        double changeDue = sale.HandedOver - sale.Price;
        screen.SetTitle(CashPaymentTitle);
        screen.SetReceived(sale.HandedOver);
        screen.SetChange(changeDue);
        screen.ShowCashPanel(true);
        window.ShowCashPanel(true);
        window.ReceivedMoney = sale.HandedOver;
        while (window.CashPanelActive)
        {
            double counted = window.GiveCash + window.GiveCoins;
            screen.SetGive(counted, Money.AtLeast(counted, changeDue));
            yield return Wait.NextFrame;
        }
        // The last coins may have been counted in the frame the panel was confirmed.
        double changeGiven = window.GiveCash + window.GiveCoins;
        sale.Checkout.ClearChangeArea();
        sale.Wronged = Money.Below(changeGiven, changeDue);
    }

    IEnumerable<Yield> PayByCard(Sale sale)
    {
        var window = sale.Window;
        sale.Screen.SetTitle(CardPaymentTitle);
        sale.Screen.ShowCardPanel(true);
        window.ShowCardPanel(true, sale.Price);
        yield return Wait.While(() => window.CardPanelActive);
        sale.Wronged = Money.Above(window.LastCardPayment, sale.Price);
    }

    /// The paid panel for a second, then the pizza goes from the shelf into the hand; the
    /// customer turns away and keeps the head place one second more.
    IEnumerable<Yield> TakePizza(Sale sale)
    {
        _waitingSince = -1;
        CountTutorialSale();
        PizzeriaBooks.Current?.CustomerServed(sale.Recipe, Time.TimeSinceStartExact - _tillQueuedAt);
        GameSounds.Play(World, Cue.Pleased, Transform.Position + HeadHeight, vary: 0.1f);
        var screen = sale.Screen;
        screen.SetTitle(WaitingTitle);
        screen.ShowPaidPanel(true);
        screen.ShowCashPanel(false);
        screen.ShowCardPanel(false);
        screen.ShowTotalPanel(false);
        yield return OneSecond;

        screen.ShowPaidPanel(false);
        var pizza = sale.Pizza;
        var box = pizza.Transform;
        // A box still flying onto the stack would carry on after it is in the hand.
        box.DoKill();
        box.SetParent(_rightHandPoints.Pizza, keepWorldPose: true);
        box.LocalPosition = Vector3.Zero;
        box.LocalRotation = Quaternion.Identity;
        PizzaInHands = pizza;
        sale.Storage.RemovePizzFromStack(pizza);
        sale.Storage.ReorderStack();
        LevelHolder.Instance?.AddProgress(1);

        StartRoutine(Leaving());
        yield return OneSecond;
        sale.Checkout.LeaveQueuePoint(this);
        sale.Window.ShowLeaveButton(true);
    }

    IEnumerator<Yield> Leaving()
    {
        var target = RandomExitPosition();
        var seat = CurrentPizzeria.Seats.GetEmpty();
        if (TutorialTasks.IsAt(TutorialTasks.FirstPizza, TutorialTasks.FirstPizzaSteps.Serve))
        {
            Saves.TutorialCurrentId = TutorialTasks.Products;
            Saves.TutorialCurrentStep = 0;
        }
        if (seat != null)
        {
            seat.Available = false;
            target = seat.GetComeUpPoint().Position;
        }
        _myAnimator.SetBool(PizzaInHandsParameter, true);
        PlayAnimation(AnimationType.Walk, false);
        yield return WalkTo(target, SeatArrivalRadius);
        if (seat == null)
        {
            Destroy(SceneObject);
            yield break;
        }

        yield return StartRoutine(seat.UseTable(this));

        _myAnimator.SetBool(PizzaInHandsParameter, false);
        PlayAnimation(AnimationType.Walk, false);
        yield return WalkTo(RandomExitPosition(), SeatArrivalRadius);
        Destroy(SceneObject);
    }

    IEnumerator<Yield> MoveToExitPoint()
    {
        _waitingSince = -1;
        var target = RandomExitPosition();
        PlayAnimation(AnimationType.Walk, false);
        yield return WalkTo(target, ExitArrivalRadius);
        Destroy(SceneObject);
    }

    // ---- helpers ----------------------------------------------------------------------------

    /// Sends the agent to `target`; the returned wait ends on arrival within `radius`.
    Yield WalkTo(Vector3 target, float radius)
    {
        _target = target;
        _arrivalRadius = radius;
        Brain.SetDestination(target);
        return _arrived;
    }

    bool IsArrived() => Vector3.Distance(Transform.Position, _target) < _arrivalRadius;

    /// With a hired cashier the customer books its own sale.
    static void BookSale(double price, MoneyReason reason)
    {
        Saves.SetMoney(Money.RoundToCents(Saves.Money + price), reason);
        MoneyHolder.Instance?.Redraw();
    }

    void CountTutorialSale()
    {
        if (!TutorialTasks.IsAt(TutorialTasks.Sales, 0)) return;
        Saves.TutorialCurrentValue += 1;
        var tutorial = Tutorial.Instance;
        if (tutorial == null || Saves.TutorialCurrentValue < tutorial.GetObjectiveTarget(TutorialTasks.Sales)) return;
        Saves.TutorialCurrentValue = 0;
        Saves.TutorialCurrentId = TutorialTasks.Staff;
        Saves.TutorialCurrentStep = 0;
    }

    static Vector3 RandomExitPosition() =>
        (CustomersSpawner.Instance ?? throw new InvalidOperationException("No customer spawner offers exit points.")).GetRandomExitPoint().Position;

    /// This customer's order while it is still to be cooked.
    OrderPreset? OpenOrder(Pizzeria pizzeria)
    {
        var orders = pizzeria.Cooking?.Orders?.Orders;
        if (orders == null) return null;
        foreach (var order in orders)
            if (order.CustomerId == Id) return order;
        return null;
    }

    /// What the steps of one purchase at the till share.
    sealed class Sale
    {
        public readonly Pizzeria Pizzeria;
        public readonly PizzeriaCheckout Checkout;
        public readonly PizzeriaPizzaStorage Storage;
        public readonly PizzeriaOrderTerminal Terminal;
        public readonly CheckoutWindow Window;
        public Pizza Pizza = null!;
        public RecipeType Recipe;
        public double Price;
        public double HandedOver;
        public bool ByCard;
        /// The player gave too little change or charged the card too much.
        public bool Wronged;

        public Sale(Pizzeria pizzeria)
        {
            Pizzeria = pizzeria;
            Checkout = pizzeria.Checkout!;
            Storage = pizzeria.PizzaStorage ?? throw new InvalidOperationException("The pizzeria has no pizza storage.");
            Terminal = pizzeria.OrderTerminals[0];
            Window = Interface.Instance?.Windows.Checkout as CheckoutWindow
                ?? throw new InvalidOperationException("The game has no checkout window.");
        }

        public ScreenPreset Screen => Checkout.Screen;
    }

    static Pizzeria CurrentPizzeria => Map.Pizzeria ?? throw new InvalidOperationException("There is no pizzeria for the customer to visit.");
}
