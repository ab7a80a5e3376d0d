/*
 * Keeps one scene's objects and components and drives their hooks through waking, starting,
 * stepping and destruction. Attach wakes a component at once on an active object, or leaves it for
 * the outermost EndBuild; waking puts it on the joining list and, once enabled, on the start
 * queue. Step empties both through JoinAndStart, so a component gets its per-frame hooks only
 * after Start. Destruction goes through one queue, flushed at the end of a frame, or straight away
 * when no frame is running. Component hooks pass through Call, which hands exceptions to
 * ReportException.
 */
using System.Numerics;
using System.Reflection;
using Doughtown.Engine.Diagnostics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Randomness;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Templates;
using Doughtown.Engine.Time;
using Doughtown.Engine.Tweens;

namespace Doughtown.Engine.Scene;

/// One scene with its clock, input, routines, tweens and systems. Everything runs on the thread
/// that steps it. Frame order: starts, physics steps, every-frame hooks, frame systems, routines,
/// tweens, late hooks, drawing, end-of-frame routines, deferred destruction.
public sealed class World : IDisposable
{
    // Starts can create components whose own starts then run in this same frame, one pass per
    // generation. A start that makes another such component every time would never let the frame
    // end; after this many passes the rest wait for the next frame.
    const int MaxStartPasses = 16;

    /// <summary>
    /// One slot per thread. With two worlds on one thread, the last to be built, stepped, broadcast
    /// to or asked to create an object is the current one.
    /// </summary>
    [ThreadStatic] static World? _current;

    /// The world being stepped or built on this thread (the one single instances resolve in).
    public static World? Current => _current;

    /// <summary>
    /// In creation order. Dead objects stay here until Compact, which is why the searches below
    /// test Dead.
    /// </summary>
    readonly List<SceneObject> _objects = new();
    readonly List<Component> _updates = new();
    readonly List<Component> _fixedUpdates = new();
    readonly List<Component> _lateUpdates = new();
    /// <summary>
    /// Awoken components not yet sorted into the three hook lists above; JoinUpdateLists empties
    /// it.
    /// </summary>
    readonly List<Component> _joining = new();
    /// <summary>
    /// Components enabled but not yet started. One that is disabled and enabled again before its
    /// start is in here twice; the Started test in JoinAndStart lets only the first entry through.
    /// </summary>
    readonly List<Component> _startQueue = new();
    readonly List<EngineObject> _destroyQueue = new();
    /// <summary>
    /// `at` is a moment on the TimeSinceStartExact clock, not a remaining time.
    /// </summary>
    readonly List<(EngineObject target, double at)> _delayedDestroys = new();
    readonly List<IFixedStepSystem> _fixedSystems = new();
    readonly List<IFrameSystem> _frameSystems = new();
    readonly Dictionary<Type, IWorldSystem> _systems = new();
    readonly Dictionary<Type, object> _singletons = new();
    /// <summary>
    /// Keyed by source and place, without the exception, so a second, different fault in the same
    /// hook of the same component is not logged either.
    /// </summary>
    readonly HashSet<(object, string)> _reportedFaults = new();
    readonly List<Component> _hookScratch = new();
    // Copies of an object's components while its hooks run, reused so switching objects allocates nothing.
    readonly Stack<List<Component>> _componentLists = new();
    // Components added while a build runs, woken when it ends.
    readonly List<Component> _deferredAwake = new();
    int _buildDepth;
    long _nextCreationOrder;
    bool _anyRemoved;
    /// <summary>
    /// Tells Destroy whether to leave the queue for the end of Step or to flush it before
    /// returning.
    /// </summary>
    bool _inFrame;

    /// <summary>
    /// The scheduler and the tween manager receive a world whose Random and Resources are still
    /// null, so their constructors cannot rely on those.
    /// </summary>
    public World(int? seed = null)
    {
        Time = new GameTime();
        Input = new InputState();
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager(this);
        Random = new GameRandom(seed);
        Resources = new ResourceRegistry();
        MakeCurrent();
    }

    public GameTime Time { get; }
    public InputState Input { get; }
    public IInputSource? InputSource { get; set; }
    public RoutineScheduler Routines { get; }
    public TweenManager Tweens { get; }
    public GameRandom Random { get; }
    public ResourceRegistry Resources { get; }

    /// Test hosts set this so a fault in a hook fails the test instead of being logged.
    public bool RethrowExceptions { get; set; }

    /// Grows whenever objects are created, destroyed, activated, moved in the hierarchy or made static.
    public int HierarchyVersion { get; private set; }

    /// <summary>
    /// A live view: it can still hold dead objects until the next Compact, and creating an object
    /// while enumerating it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    public void MakeCurrent() => _current = this;

    // ---- objects -------------------------------------------------------------------------

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        MakeCurrent();
        var obj = new SceneObject(this, name);
        _objects.Add(obj);
        if (parent != null) obj.Transform.SetParent(parent, keepWorldPose: false);
        HierarchyVersion++;
        return obj;
    }

    public SceneObject CreateObject(string name, Vector3 localPosition, Transform? parent = null)
    {
        var obj = CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        MakeCurrent();
        BeginBuild();
        // The finally keeps the build depth balanced when a template throws; otherwise no later
        // component would wake.
        try { return template.Build(this, parent); }
        finally { EndBuild(); }
    }

    /// Until the matching `EndBuild`, added components wait to wake, so a builder can set every
    /// authored value first; they then wake in the order they were added.
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        // Only the outermost end wakes anything: with two builds open the first call takes the
        // depth from 2 to 1 and returns, the second reaches 0 and goes on.
        if (--_buildDepth > 0) return;
        // An Awake hook may open and close a build of its own. That inner EndBuild walks this same
        // list from the start, passes over those already awoken, wakes the rest and clears it; the
        // outer loop then ends because Count is 0. A foreach would throw on the changed list.
        for (int i = 0; i < _deferredAwake.Count; i++)
        {
            var c = _deferredAwake[i];
            // A component on an inactive object is dropped here and wakes in OnActiveChanged when
            // its object is first activated.
            if (!c.Dead && c.SceneObject.ActiveInHierarchy) Awaken(c);
        }
        _deferredAwake.Clear();
    }

    /// Runs `build` with wake-ups held back until it returns.
    public T Build<T>(Func<T> build)
    {
        BeginBuild();
        try { return build(); }
        finally { EndBuild(); }
    }

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var obj = Instantiate(template, parent);
        // The build has ended by now, so unless an outer build is open, Awake and OnEnable have
        // already run with the pose the template gave. Wrap the call in Build when those hooks
        // need the final pose.
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }

    public SceneObject Instantiate(string resourcePath, Transform? parent = null) => Instantiate(Resources.Load(resourcePath), parent);

    internal void Attach(SceneObject obj, Component c)
    {
        if (obj.Dead) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object '{obj.Name}'.");
        c.Bind(obj);
        c.CreationOrder = _nextCreationOrder++;
        // Listed before waking, so the component's own Awake already finds it on the object.
        obj.ComponentList.Add(c);
        if (_buildDepth > 0) _deferredAwake.Add(c);
        else if (obj.ActiveInHierarchy) Awaken(c);
    }

    void Awaken(Component c)
    {
        if (c.Awoken || c.Dead) return;
        // Set before the hook, so an Awake that switches its object off and on does not wake the
        // component a second time.
        c.Awoken = true;
        _joining.Add(c);
        Call(c, Hook.Awake);
        // Awake may have destroyed or disabled the component or deactivated its object, so the
        // state is read again. Inside a frame Destroy only queues, so Dead is still false and
        // OnEnable follows.
        if (c.Dead) return;
        if (c.Enabled && c.SceneObject.ActiveInHierarchy) EnableNow(c);
    }

    void EnableNow(Component c)
    {
        // EnabledCalled makes OnEnable and OnDisable strictly alternate, however many paths
        // (waking, activation, the Enabled switch) lead here.
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        Call(c, Hook.OnEnable);
        if (!c.Started && !c.Dead) _startQueue.Add(c);
    }

    void DisableNow(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Call(c, Hook.OnDisable);
    }

    internal void OnActiveChanged(SceneObject obj, bool active)
    {
        HierarchyVersion++;
        // A copy of its own: activation can happen inside a start pass that walks _hookScratch,
        // and inside another activation (a hook switching objects), so each gets a pooled list.
        var components = RentComponents(obj);
        try
        {
            if (active)
            {
                foreach (var c in components)
                {
                    if (!c.Awoken) { if (_buildDepth == 0) Awaken(c); }
                    else if (c.Enabled) EnableNow(c);
                }
            }
            else
            {
                foreach (var c in components) DisableNow(c);
                // After the OnDisable hooks, so that routines they start on this object are
                // stopped too.
                Routines.StopAllOn(obj);
            }
        }
        finally
        {
            ReturnComponents(components);
        }
    }

    List<Component> RentComponents(SceneObject obj)
    {
        var list = _componentLists.Count > 0 ? _componentLists.Pop() : new List<Component>();
        list.AddRange(obj.ComponentList);
        return list;
    }

    void ReturnComponents(List<Component> list)
    {
        // Cleared on return, so the pool does not keep destroyed components alive.
        list.Clear();
        _componentLists.Push(list);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // Nothing is lost by ignoring the change here: Awaken and OnActiveChanged read Enabled
        // themselves when the component wakes or its object becomes active.
        if (!c.Awoken || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled) EnableNow(c); else DisableNow(c);
    }

    internal void NotifyHierarchyChanged() => HierarchyVersion++;

    public void Destroy(EngineObject target, float delaySeconds = 0f)
    {
        if (target.Dead || target.DestroyQueued) return;
        if (delaySeconds > 0f)
        {
            // The target is not marked as queued, so a later call without delay can still destroy
            // it sooner; this entry is then dropped once it is seen to be dead. With the clock at
            // 10, a delay of 2 stores 12.
            _delayedDestroys.Add((target, Time.TimeSinceStartExact + delaySeconds));
            return;
        }
        QueueDestroy(target);
        if (!_inFrame) FlushDestroyed();
    }

    void QueueDestroy(EngineObject target)
    {
        if (target.Dead || target.DestroyQueued) return;
        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    /// Destroys every object that was not marked to survive scene loads.
    public void LoadScene(Action<World>? build = null)
    {
        // Only roots are examined, since children die with their root: a SurvivesSceneLoad set on
        // a child does not save it.
        foreach (var obj in _objects.ToArray())
            if (obj.Transform.Parent == null && !obj.SurvivesSceneLoad) QueueDestroy(obj);
        // Flushes even inside a frame, so the old objects are gone before `build` creates the new
        // ones.
        FlushDestroyed();
        build?.Invoke(this);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in _objects)
        {
            // An object queued for destruction is not dead yet, so it can still be found until the
            // flush.
            if (obj.Dead || (!includeInactive && !obj.ActiveInHierarchy)) continue;
            var c = obj.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var obj in _objects)
        {
            if (obj.Dead || (!includeInactive && !obj.ActiveInHierarchy)) continue;
            obj.GetComponents(list);
        }
        return list;
    }

    public SceneObject? FindObject(string name)
    {
        foreach (var obj in _objects) if (!obj.Dead && obj.ActiveInHierarchy && obj.Name == name) return obj;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in _objects) if (!obj.Dead && obj.ActiveInHierarchy && obj.Tag == tag) return obj;
        return null;
    }

    // ---- single instances and systems -----------------------------------------------------

    public void RegisterSingle<T>(T instance) where T : class => _singletons[typeof(T)] = instance;

    /// <summary>
    /// The key is the exact type given to RegisterSingle: an instance registered under a base type
    /// is not found under its own. A destroyed engine object counts as absent.
    /// </summary>
    public T? LookupSingle<T>() where T : class =>
        _singletons.TryGetValue(typeof(T), out var o) && o is T t && (o is not EngineObject e || !e.Dead) ? t : null;

    public T GetSystem<T>() where T : class, IWorldSystem, new()
    {
        if (_systems.TryGetValue(typeof(T), out var s)) return (T)s;
        var system = new T();
        // Stored before Attach, so an Attach that asks for this system again, directly or through
        // another system, gets this instance instead of recursing. Systems are stepped in the
        // order they were first requested.
        _systems[typeof(T)] = system;
        if (system is IFixedStepSystem f) _fixedSystems.Add(f);
        if (system is IFrameSystem fr) _frameSystems.Add(fr);
        system.Attach(this);
        return system;
    }

    public T? FindSystem<T>() where T : class, IWorldSystem =>
        _systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---- the frame ----------------------------------------------------------------------

    /// Runs one frame of `deltaSeconds`. `draw` runs where the backend draws, before
    /// end-of-frame routines and deferred destruction.
    public void Step(float deltaSeconds, Action? draw = null)
    {
        MakeCurrent();
        _inFrame = true;
        try
        {
            Input.BeginFrame();
            InputSource?.Poll(Input);
            Time.BeginFrame(deltaSeconds);

            JoinAndStart();

            int steps = Time.TakeFixedSteps();
            for (int s = 0; s < steps; s++)
            {
                Time.InFixedStep = true;
                RunHook(_fixedUpdates, Hook.FixedUpdate);
                // Indexed because a hook or system may create another system meanwhile; one added
                // during this loop is stepped in the same pass.
                for (int i = 0; i < _fixedSystems.Count; i++) _fixedSystems[i].FixedStep(GameTime.FixedStep);
                Time.InFixedStep = false;
            }

            RunHook(_updates, Hook.Update);
            for (int i = 0; i < _frameSystems.Count; i++) _frameSystems[i].FrameUpdate(Time.DeltaTime);
            Routines.ResumeFrame();
            Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
            RunHook(_lateUpdates, Hook.LateUpdate);

            draw?.Invoke();

            Routines.ResumeEndOfFrame();
            // Before the flush, so targets that fall due in this frame also go in this frame.
            QueueDueDelayedDestroys();
            FlushDestroyed();
        }
        finally
        {
            // Exceptions from systems, drawing or input do not pass through Call and can leave the
            // frame midway. The flags must not stay set then, or later calls to Destroy would wait
            // for a frame end; targets already queued stay queued for the next flush.
            Time.InFixedStep = false;
            _inFrame = false;
        }
    }

    void JoinAndStart()
    {
        JoinUpdateLists();
        // A Start that creates a component fills the queue for the next pass. In a chain of 20
        // generations the first 16 start now and the other 4 in the next frame; until then RunHook
        // skips them as not started.
        for (int pass = 0; pass < MaxStartPasses && _startQueue.Count > 0; pass++)
        {
            _hookScratch.Clear();
            _hookScratch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _hookScratch)
            {
                if (c.Started || c.Dead) continue;
                // Dropped, not lost: EnableNow queues it again when it is next enabled.
                if (!c.IsActiveAndEnabled) continue;
                // Set before the hook, so a Start that disables and re-enables its component does
                // not queue it again.
                c.Started = true;
                Call(c, Hook.Start);
            }
            JoinUpdateLists();
        }
    }

    // Components that joined since the last frame get their per-frame hooks from now on.
    void JoinUpdateLists()
    {
        if (_joining.Count == 0) return;
        foreach (var c in _joining)
        {
            var hooks = HookTable.For(c.GetType());
            if (hooks.Update) _updates.Add(c);
            if (hooks.FixedUpdate) _fixedUpdates.Add(c);
            if (hooks.LateUpdate) _lateUpdates.Add(c);
        }
        _joining.Clear();
    }

    void RunHook(List<Component> list, Hook hook)
    {
        // Components joining this frame wait in _joining, so the list keeps its length here.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Tested at each component's turn, so one disabled by an earlier hook of this pass is
            // skipped at once.
            if (!c.Started || c.Dead || !c.Enabled || !c.SceneObject.ActiveInHierarchy) continue;
            Call(c, hook);
        }
    }

    void QueueDueDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        double now = Time.TimeSinceStartExact;
        // Backwards so that RemoveAt does not shift entries still to be visited; of two targets
        // due together, the one added later is queued first.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = _delayedDestroys[i];
            if (target.Dead) { _delayedDestroys.RemoveAt(i); continue; }
            // The slack absorbs rounding in the summed clock: with `at` 2.0 and the clock at
            // 1.9999995 the target is due now, not a frame later.
            if (now + 1e-6 < at) continue;
            _delayedDestroys.RemoveAt(i);
            Destroy(target);
        }
    }

    void FlushDestroyed()
    {
        // Destroyed hooks may destroy more; keep going until the queue is empty.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var target in batch)
            {
                // When a parent and its child are both queued and the parent comes first, it takes
                // the child with it, and the child's own entry ends here.
                if (target.Dead) continue;
                if (target is SceneObject obj) DestroyObjectNow(obj);
                else if (target is Component c) DestroyComponentNow(c);
            }
        }
        if (_anyRemoved) Compact();
    }

    void DestroyObjectNow(SceneObject obj)
    {
        // Children first, so a parent's destroyed hook still finds nothing half-alive below it.
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            if (!child.Dead) DestroyObjectNow(child);
        }
        Routines.StopAllOn(obj);
        Tweens.OnTargetDestroyed(obj);
        var components = RentComponents(obj);
        try
        {
            // Walks a copy, since DestroyComponentNow removes each component from the object's own
            // list.
            foreach (var c in components) DestroyComponentNow(c);
        }
        finally
        {
            ReturnComponents(components);
        }
        // Detached only after the hooks, so they still see the object under its parent.
        obj.Transform.SetParent(null, keepWorldPose: true);
        obj.SetDeadRecursive();
        _anyRemoved = true;
        HierarchyVersion++;
    }

    void DestroyComponentNow(Component c)
    {
        if (c.Dead) return;
        // On an inactive object OnDisable already ran at deactivation. OnDisable thus comes before
        // OnDestroy, and a component that never woke gets no OnDestroy.
        if (c.SceneObject.ActiveInHierarchy) DisableNow(c);
        Routines.StopAll(c);
        if (c.Awoken) Call(c, Hook.OnDestroy);
        // Set after the hooks, so during them the component still counts as alive.
        c.Dead = true;
        c.SceneObject.ComponentList.Remove(c);
        _anyRemoved = true;
        HierarchyVersion++;
    }

    void Compact()
    {
        _objects.RemoveAll(static o => o.Dead);
        _updates.RemoveAll(static c => c.Dead);
        _fixedUpdates.RemoveAll(static c => c.Dead);
        _lateUpdates.RemoveAll(static c => c.Dead);
        _anyRemoved = false;
    }

    // ---- application hooks ----------------------------------------------------------------

    public void RaisePause(bool paused) => Broadcast(Hook.OnApplicationPause, paused);
    public void RaiseFocus(bool focused) => Broadcast(Hook.OnApplicationFocus, focused);
    public void RaiseQuit() => Broadcast(Hook.OnApplicationQuit, false);

    void Broadcast(Hook hook, bool value)
    {
        MakeCurrent();
        // Collected first because a hook may create objects or components, which would break a
        // walk over the live lists.
        var targets = new List<Component>();
        foreach (var obj in _objects)
        {
            if (obj.Dead || !obj.ActiveInHierarchy) continue;
            foreach (var c in obj.ComponentList) if (c.Enabled && c.Awoken && !c.Dead) targets.Add(c);
        }
        foreach (var c in targets) Call(c, hook, value);
    }

    // ---- faults -------------------------------------------------------------------------

    internal enum Hook { Awake, OnEnable, OnDisable, Start, FixedUpdate, Update, LateUpdate, OnDestroy, OnApplicationPause, OnApplicationFocus, OnApplicationQuit }

    void Call(Component c, Hook hook, bool value = false)
    {
        try
        {
            c.Invoke(hook, value);
        }
        catch (Exception ex)
        {
            ReportException(c, hook.ToString(), ex);
        }
    }

    /// Logs a fault of a hook, routine or callback and lets the frame go on (the test host rethrows).
    /// The same hook of the same component is logged once; repeats in later frames stay quiet.
    public void ReportException(object source, string where, Exception ex)
    {
        // Throwing through ExceptionDispatchInfo keeps the stack trace of the place that failed;
        // nothing is logged in this case.
        if (RethrowExceptions) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex).Throw();
        if (!_reportedFaults.Add((source, where))) return;
        string name = source is Component c ? $"{c.Name} ({c.GetType().Name})" : source.ToString() ?? "?";
        Log.Error($"Exception in {where} of '{name}': {ex}");
    }

    public void Dispose()
    {
        foreach (var obj in _objects.ToArray()) if (obj.Transform.Parent == null) QueueDestroy(obj);
        FlushDestroyed();
        // Cleared after the flush, so destroyed hooks can still reach this world through Current,
        // and only if no other world has become current on this thread.
        if (_current == this) _current = null;
    }

    sealed class HookTable
    {
        /// <summary>
        /// Shared by every world in the process, and worlds may run on different threads, hence the
        /// lock in For.
        /// </summary>
        static readonly Dictionary<Type, HookTable> Cache = new();
        public bool Update, FixedUpdate, LateUpdate;

        public static HookTable For(Type type)
        {
            lock (Cache)
            {
                if (Cache.TryGetValue(type, out var t)) return t;
                t = new HookTable
                {
                    Update = Overrides(type, "Update"),
                    FixedUpdate = Overrides(type, "FixedUpdate"),
                    LateUpdate = Overrides(type, "LateUpdate"),
                };
                Cache[type] = t;
                return t;
            }
        }

        static bool Overrides(Type type, string name)
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
            // True for a real override of Component's virtual method, including one inherited from
            // a class in between: if A overrides Update and B derives from A, B counts too. A
            // method that merely hides Update with `new` has its own base definition and does not
            // count.
            return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
        }
    }
}
