using System.Globalization;
using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Events;
using Doughtown.Engine.Input;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Appearance;
using Doughtown.Game.City;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Desktop;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Guide;

/// The task panel, the pointing hand and the world pointer. It only watches the saved tutorial
/// values (the game's other parts move them) and redraws whenever they change. It sits on the
/// panel, so switching it off when a tutorial is over also hides the panel.
public sealed class Tutorial : Singleton<Tutorial>
{
    public const string PointerPath = "Prefabs/Tutorial/TutorialPointer";
    public const string UpdatedState = "Updated";
    public const string ProgressMark = "{x}";
    public const float LoaderFirstPointerScale = 2.5f;

    const float HandGap = 12f;

    /// <summary>
    /// Indexed by the saved guided id; an id equal to the length means the guided tutorial is done.
    /// </summary>
    public TutorialPreset[] _tutorials = [];            // scene value
    public JobTutorial[] JobTutorials = [];             // scene value
    public Text _titleLabel = null!;                    // scene value
    public Text _descriptionLabel = null!;              // scene value
    public Image hand = null!;                          // scene value
    public Animator? _myAnimator;                       // scene value
    /// Where the hand rests while hidden, so it never dies with a target that goes away.
    public Transform _handHome = null!;                 // scene value
    /// The computer's tutorial point (the shop builds its own component on the fixture).
    public Transform? _computerPoint;                   // scene value
    /// Fades the panel out while the wardrobe shows the character, whose face it would cover.
    public CanvasGroup? _panelGroup;                    // scene value

    public TutorialPointer? _currentPointer;
    public GameEvent<int> OnNewTutorialStep { get; private set; } = null!;

    /// <summary>
    /// The wave `PulseHand` puts on the hand's target, not on the hand; the next `SetHolder` takes
    /// it off again.
    /// </summary>
    ScaleWave? _dynamicScaleWave;
    ScaleWave? _handWave;
    Routine? _cycle;
    Action<JobType> _onJobChanged = null!;
    Func<bool> _guidedChanged = null!, _jobChanged = null!;
    /// <summary>
    /// Built once and yielded on every turn; their conditions read the `_watched` fields, so those
    /// must be filled before each yield.
    /// </summary>
    Yield _waitGuided = null!, _waitJob = null!;
    int _watchedId, _watchedValue, _watchedStep, _watchedKeys;
    /// <summary>
    /// The job record being polled; while it is null `JobSavedChanged` reports a change.
    /// </summary>
    JobTutorialData? _watchedRecord;
    DesktopPreferences _preferences = null!;

    protected override void Awake()
    {
        // Before any other part reads the saved step at its start (the sign, the doors).
        Saves.TutorialCurrentStep = TutorialTasks.ResumeStep(Saves.TutorialCurrentId, Saves.TutorialCurrentStep);
        OnNewTutorialStep = TutorialHooks.OnNewTutorialStep(World);
        _onJobChanged = OnJobChanged;
        _guidedChanged = GuidedChanged;
        _jobChanged = JobChanged;
        _waitGuided = Wait.Until(_guidedChanged);
        _waitJob = Wait.Until(_jobChanged);
        _handWave = hand.GetComponent<ScaleWave>();
        _preferences = World.GetSystem<DesktopPreferences>();
        base.Awake();
    }

    protected override void Start()
    {
        // Subscribed before the panel may switch itself off below, so a later job change can still
        // bring it back. The delegate sits in a field so that `OnDestroy` removes the same one.
        Saves.OnJobChanged += _onJobChanged;
        HideHand();
        if (IsJobTutorial(Saves.CurrentJob))
        {
            _cycle = StartRoutine(JobTutorialCycle());
            return;
        }
        if (Saves.TutorialCurrentId >= _tutorials.Length)
        {
            SwitchOff();
            return;
        }
        _cycle = StartRoutine(TutorialCycle());
    }

    protected override void Update()
    {
        // Z skips to the next guided task; past the last one the guided cycle finds nothing to
        // draw and ends.
        if (DesktopPreferences.Pressed(World, Key.Z)) SetNewTutorialId(Saves.TutorialCurrentId + 1);
        // Only the alpha changes, so the object stays active and `IsRunning` keeps its answer
        // while the wardrobe is open.
        if (_panelGroup != null) _panelGroup.Alpha = WardrobeView.Instance is { IsOpen: true } ? 0f : 1f;
    }

    protected override void OnDestroy() => Saves.OnJobChanged -= _onJobChanged;

    /// <summary>
    /// Value and step start from zero with the new id, and the event is raised last so listeners
    /// read the complete new state.
    /// </summary>
    public void SetNewTutorialId(int id)
    {
        Saves.TutorialCurrentValue = 0;
        Saves.TutorialCurrentId = id;
        Saves.TutorialCurrentStep = 0;
        OnNewTutorialStep.Raise(id);
    }

    /// <summary>
    /// Raises no event, unlike `SetNewTutorialId`; the waiting cycle notices the new step by
    /// itself.
    /// </summary>
    public void SetNewTutorialStep(int step) => Saves.TutorialCurrentStep = step;

    public void SetNewTutorialValue(int value) => Saves.TutorialCurrentValue = value;

    public void RemovePointer()
    {
        if (_currentPointer != null) Destroy(_currentPointer.SceneObject);
        _currentPointer = null;
    }

    public void HideHand()
    {
        ParkHand();
        hand.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Reads the guided list only; an id outside it throws.
    /// </summary>
    public int GetObjectiveTarget(int tutorialId) => _tutorials[tutorialId].TargetValue;

    /// True while the guided tutorial runs (the panel is on and the saved job is the pizzeria's).
    public bool IsRunning => SceneObject.ActiveSelf && !IsJobTutorial(Saves.CurrentJob);

    void OnJobChanged(JobType job)
    {
        // `SwitchOff` may have deactivated the object, so it is turned on before a routine starts
        // on it.
        SceneObject.SetActive(true);
        // The old cycle must stop first, since both routines write the same `_watched` fields.
        StopRoutine(_cycle);
        _cycle = StartRoutine(IsJobTutorial(job) ? JobTutorialCycle() : TutorialCycle());
    }

    IEnumerator<Yield> TutorialCycle()
    {
        bool animate = false;
        while (true)
        {
            int id = Saves.TutorialCurrentId;
            if (id >= 0 && id < _tutorials.Length) BringStepIntoRange(id);
            if (!IsDrawable(id, Saves.TutorialCurrentStep))
            {
                EndGuided();
                yield break;
            }
            _watchedId = id;
            _watchedValue = Saves.TutorialCurrentValue;
            _watchedStep = Saves.TutorialCurrentStep;
            _watchedKeys = _preferences.KeysVersion;
            SetHolder(_tutorials[id]);
            if (animate) _myAnimator?.Play(UpdatedState);
            yield return _waitGuided;
            // A rebound key only rewrites the line; the panel calls attention to new progress.
            animate = GuidedSavedChanged();
        }
    }

    IEnumerator<Yield> JobTutorialCycle()
    {
        var job = Saves.CurrentJob;
        var record = Saves.JobTutorials.GetTutorialData(job);
        if (record.TutorialComplete)
        {
            SwitchOff();
            yield break;
        }
        if (job == JobType.LoaderDriver)
        {
            // An unfinished loader tutorial restarts whenever it is picked up again, until its last task.
            record.TutorialCurrentValue = 0;
            record.TutorialCurrentExtreavalue = 0;
            if (record.TutorialCurrentId <= LoaderTutorial.FullTruckId) record.TutorialCurrentId = LoaderTutorial.BusId;
        }
        var tasks = FindJobTutorial(job);
        if (tasks == null)
        {
            SwitchOff();
            yield break;
        }
        bool animate = false;
        while (true)
        {
            int id = record.TutorialCurrentId;
            if (id < 0 || id >= tasks.Tutorials.Length)
            {
                record.TutorialComplete = true;
                SwitchOff();
                yield break;
            }
            _watchedRecord = record;
            _watchedId = id;
            _watchedValue = record.TutorialCurrentValue;
            _watchedStep = record.TutorialCurrentStep;
            _watchedKeys = _preferences.KeysVersion;
            SetHolder(tasks.Tutorials[id]);
            if (animate) _myAnimator?.Play(UpdatedState);
            yield return _waitJob;
            animate = JobSavedChanged();
        }
    }

    bool GuidedChanged() => GuidedSavedChanged() || KeysChanged();

    bool JobChanged() => JobSavedChanged() || KeysChanged();

    /// <summary>
    /// Kept apart from the key check so the cycle can tell progress, which animates, from a rebound
    /// key, which only redraws.
    /// </summary>
    bool GuidedSavedChanged() =>
        Saves.TutorialCurrentId != _watchedId || Saves.TutorialCurrentValue != _watchedValue || Saves.TutorialCurrentStep != _watchedStep;

    bool JobSavedChanged() =>
        _watchedRecord == null || _watchedRecord.TutorialCurrentId != _watchedId
        || _watchedRecord.TutorialCurrentValue != _watchedValue || _watchedRecord.TutorialCurrentStep != _watchedStep;

    bool KeysChanged() => _preferences.KeysVersion != _watchedKeys;

    /// A task exists for the id and has the step; anything else cannot be played on.
    bool IsDrawable(int id, int step) =>
        id >= 0 && id < _tutorials.Length && step >= 0 && step < Math.Max(1, _tutorials[id].StepsCount);

    /// A step the task does not have (an old save, a step counted down past the first) is the
    /// nearest step it has: the task goes on instead of the whole tutorial ending.
    void BringStepIntoRange(int id)
    {
        int last = Math.Max(1, _tutorials[id].StepsCount) - 1;
        int step = Saves.TutorialCurrentStep;
        if (step < 0) Saves.TutorialCurrentStep = 0;
        else if (step > last) Saves.TutorialCurrentStep = last;
    }

    void EndGuided()
    {
        // A state no task can finish would leave every gate shut: it counts as the tutorial done.
        if (Saves.TutorialCurrentId < _tutorials.Length)
        {
            // Reached by a negative id or a step the task lacks. With 8 tasks the id becomes 8,
            // which `Start` recognises as finished.
            Saves.TutorialCurrentId = _tutorials.Length;
            Saves.TutorialCurrentStep = 0;
            Saves.TutorialCurrentValue = 0;
        }
        SwitchOff();
    }

    /// <summary>
    /// The pointer and the hand may hang under their targets rather than the panel, so hiding the
    /// panel alone would leave them showing.
    /// </summary>
    void SwitchOff()
    {
        RemovePointer();
        HideHand();
        SceneObject.SetActive(false);
    }

    JobTutorial? FindJobTutorial(JobType job)
    {
        foreach (var tutorial in JobTutorials)
            if (tutorial.JobType == job) return tutorial;
        return null;
    }

    void SetHolder(TutorialPreset task)
    {
        var job = Saves.CurrentJob;
        int step = Saves.TutorialCurrentStep;
        // A step beyond the texts keeps the last line: with 3 lines, step 4 shows index 2. The
        // inner `Max` keeps the upper bound at 0 for an empty list, where `Clamp` would otherwise
        // throw.
        int line = Math.Clamp(step, 0, Math.Max(0, task.Description.Length - 1));
        string text = task.Description.Length == 0 ? "" : KeyNames.Fill(task.Description[line], _preferences.Keys);
        int progress = IsJobTutorial(job) ? Saves.JobTutorials.GetTutorialData(job).TutorialCurrentValue : Saves.TutorialCurrentValue;
        // A value of 3 with a target of 10 turns the mark into "3/10".
        if (text.Contains(ProgressMark, StringComparison.Ordinal))
            text = text.Replace(ProgressMark, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress, task.TargetValue), StringComparison.Ordinal);
        _titleLabel.Value = task.Name;
        _descriptionLabel.Value = text;

        HideHand();
        if (_dynamicScaleWave != null)
        {
            // The transform is fetched before the wave is destroyed, and its scale is set to one
            // so the target does not stay at a mid-pulse size.
            var pulsed = _dynamicScaleWave.Transform;
            Destroy(_dynamicScaleWave);
            _dynamicScaleWave = null;
            pulsed.LocalScale = Vector3.One;
        }
        // A step without a target, or one whose target was destroyed, leaves the hand hidden.
        if (step >= 0 && step < task.HandTargets.Length && task.HandTargets[step] is { } target && target.SceneObject.IsAlive)
            ShowHandAt(target);

        // Other jobs get the text and the hand but no world pointer.
        if (job is JobType.None or JobType.Pizzeria) PlaceGuidedPointer();
        else if (job == JobType.LoaderDriver) PlaceLoaderPointer(task);
    }

    /// <summary>
    /// Parents the hand to the target so that it moves with it, then places and shows it.
    /// </summary>
    void ShowHandAt(Transform target)
    {
        var handTransform = hand.Transform;
        handTransform.SetParent(target, keepWorldPose: false);
        handTransform.LocalPosition = Vector3.Zero;
        if (hand.GetComponent<RectTransform>() is { } rect)
        {
            // Over the interact button the hand would hide the line naming what is used; it waits
            // beside the button instead.
            bool beside = FirstPerson.InteractionCamera.Instance?.InteractButton is { } button && button.Transform == target;
            rect.AnchorMin = rect.AnchorMax = beside ? new Vector2(1f, 1f) : new Vector2(0.5f, 0.5f);
            // A hand 80 wide is shifted 40 + 12 = 52 from the button's top right corner; over
            // other targets it is centred.
            rect.AnchoredPosition = beside ? new Vector2(rect.SizeDelta.X * 0.5f + HandGap, 0f) : Vector2.Zero;
        }
        hand.SceneObject.SetActive(true);
    }

    void ParkHand()
    {
        var handTransform = hand.Transform;
        if (handTransform.Parent != _handHome) handTransform.SetParent(_handHome, keepWorldPose: false);
    }

    void PlaceGuidedPointer()
    {
        RemovePointer();
        int id = Saves.TutorialCurrentId, step = Saves.TutorialCurrentStep;
        var pizzeria = Pizzeria.Current;
        switch (id)
        {
            case TutorialTasks.Furnishing when step == 0:
            case TutorialTasks.Phone when step == TutorialTasks.PhoneSteps.TakeOut:
                PulseHand();
                break;
            case TutorialTasks.Wardrobe when step == 0:
                PlacePointer(WardrobeView.Instance?.TutorialPoint);
                break;
            case TutorialTasks.FirstPizza when step == TutorialTasks.FirstPizzaSteps.Cook:
                PlacePointer(pizzeria?.Cooking?.Table.TutorialPoint);
                PrepareCookingTask();
                break;
            case TutorialTasks.FirstPizza when step == TutorialTasks.FirstPizzaSteps.Store:
                PlacePointer(pizzeria?.PizzaStorage?.TutorialPoint);
                break;
            case TutorialTasks.FirstPizza when step == TutorialTasks.FirstPizzaSteps.OpenSign:
                PlacePointer(pizzeria?.StatusPlate?.TutorialPoint);
                break;
            case TutorialTasks.FirstPizza when step == TutorialTasks.FirstPizzaSteps.Serve:
                PlacePointer(pizzeria?.Checkout?.TutorialPoint);
                break;
            case TutorialTasks.Products when step == 0:
                PlacePointer(_computerPoint);
                break;
            case TutorialTasks.Prices when step == 0:
                PlacePointer(pizzeria != null && pizzeria.OrderTerminals.Count > 0 ? pizzeria.OrderTerminals[0].TutorialPoint : null);
                break;
        }
    }

    void PlaceLoaderPointer(TutorialPreset task)
    {
        RemovePointer();
        var record = Saves.JobTutorials.GetTutorialData(JobType.LoaderDriver);
        if (record.TutorialCurrentStep != 0 || record.TutorialCurrentId < 0 || record.TutorialCurrentId > LoaderTutorial.LoadId) return;
        if (task.PointerTarget.Length == 0) return;
        PlacePointer(task.PointerTarget[0]);
        if (record.TutorialCurrentId == LoaderTutorial.BusId && _currentPointer != null)
            _currentPointer.Transform.LocalScale = Vector3.One * LoaderFirstPointerScale;
    }

    /// <summary>
    /// Accepts null so callers can pass fixtures that are not there yet. It overwrites
    /// `_currentPointer`, so the earlier pointer must be removed before the call.
    /// </summary>
    void PlacePointer(Transform? target)
    {
        if (target == null || !target.SceneObject.IsAlive) return;
        var template = World.Resources.TryLoad(PointerPath);
        if (template == null) return;
        var pointer = World.Instantiate(template, target.Position, target.Rotation, target);
        // The component is added when the prefab lacks it, so `RemovePointer` has something to
        // find the object by.
        _currentPointer = pointer.GetComponent<TutorialPointer>() ?? pointer.AddComponent<TutorialPointer>();
    }

    void PulseHand()
    {
        _handWave?.Reset();
        var parent = hand.Transform.Parent;
        // Must follow `ShowHandAt`: a parked or hidden hand has no target to pulse.
        if (parent == null || parent == _handHome || !hand.SceneObject.ActiveSelf) return;
        _dynamicScaleWave = parent.SceneObject.AddComponent<ScaleWave>();
    }

    /// The first order can always be made from the stock and the change given from the till, even
    /// after an earlier run of the task spent them: each stock count and the money are raised to at
    /// least the starting stock and money, never lowered. Runs on every redraw at that step, so it
    /// must give and never take.
    static void PrepareCookingTask()
    {
        var orders = Pizzeria.Current?.Cooking?.Orders ?? CurrentPizzeria.Cooking?.Orders;
        if (orders != null && !HasTutorialOrder(orders))
            orders.Add(new OrderPreset { OrderId = Saves.LastOrderId, CustomerId = TutorialOrderCustomer, RecipeType = RecipeType.Signature });
        var starting = DataPreset.NewGame().Fridge;
        var fridge = Saves.Data.Fridge;
        foreach (var product in AllProducts)
        {
            if (product == ProductType.None) continue;
            ref int have = ref PizzeriaFridge.Stock(fridge, product);
            have = Math.Max(have, PizzeriaFridge.Stock(starting, product));
        }
        if (Money.Below(Saves.Money, StartingTaskMoney)) Saves.SetMoney(StartingTaskMoney, MoneyReason.TutorialSetup);
        MoneyHolder.Instance?.Redraw();
    }

    static readonly ProductType[] AllProducts = Enum.GetValues<ProductType>();

    /// <summary>
    /// Marks the tutorial's order, and `HasTutorialOrder` looks for it to avoid adding a second
    /// one.
    /// </summary>
    public const int TutorialOrderCustomer = -1;
    public const double StartingTaskMoney = 10;

    static bool HasTutorialOrder(PizzeriaOrders orders)
    {
        foreach (var order in orders.Orders)
            if (order.CustomerId == TutorialOrderCustomer) return true;
        return false;
    }

    /// <summary>
    /// `None` counts as the pizzeria, so a player without a job follows the guided tutorial.
    /// </summary>
    static bool IsJobTutorial(JobType job) => job is not (JobType.None or JobType.Pizzeria);
}
