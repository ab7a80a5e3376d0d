/*
 * Keeps the parameter values and the per-layer playback position, while the states, transitions
 * and defaults are read from the controller. Update steps every layer and then applies the poses;
 * StepLayer fires events, then either advances the running transition or asks Choose for a new one
 * and hands it to Begin. Callers drive it by writing parameters, which Ready tests against the
 * conditions, or skip the conditions with Play. Callbacks and behaviours run in the middle of a
 * step and may call Play, so StepLayer checks whether the current state changed. Assign Controller
 * before touching parameters or layers, as those calls throw without one.
 */
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Animation;

/// Plays an `AnimatorController` on its object. Each frame, per layer: a state entered by default
/// gets its entry call, time advances (firing the events it passes), a running transition
/// completes when its duration is up, otherwise the first transition whose conditions hold fires
/// (consuming its triggers), and finally each playing state's pose is applied.
/// Normalised time counts passes: it grows past 1 (a looping state's poses and events wrap).
public sealed class Animator : Component
{
    AnimatorController? _controller;
    /// <summary>
    /// One int per parameter, at the index the controller gives it. Bools and triggers are stored
    /// as 0 or 1, so a condition can test any type as an int.
    /// </summary>
    int[] _values = [];
    LayerPlayback[] _layers = [];
    float _speed = 1f;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Validation comes before any field changes, so if it throws the old controller and
            // its playback stay in place.
            value?.Validate();
            _controller = value;
            if (value == null)
            {
                _values = [];
                _layers = [];
                return;
            }
            // Assigning a controller resets parameters to their defaults and restarts every layer
            // in its default state. No exit behaviours run for the states that were playing.
            _values = new int[value.ParameterCount];
            for (int i = 0; i < _values.Length; i++) _values[i] = value.DefaultValue(i);
            _layers = new LayerPlayback[value.Layers.Count];
            for (int i = 0; i < _layers.Length; i++)
                _layers[i] = new LayerPlayback { Current = value.Layers[i].DefaultState, EnterPending = true };
        }
    }

    /// Multiplies every state's speed.
    public float Speed
    {
        get => _speed;
        set
        {
            // At 0 time stands still and no events fire, but behaviours still update and
            // transitions are still tested.
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), $"Animator speed {value} must be a finite number ≥ 0.");
            _speed = value;
        }
    }

    public string CurrentStateName => GetCurrentStateName(0);
    public float NormalizedTime => GetNormalizedTime(0);
    public AnimatorState? CurrentState => Layer(0).Current;

    public string GetCurrentStateName(int layer) => Layer(layer).Current?.Name ?? "";

    /// Passes played of the current state: 2.25 is a quarter into the third loop.
    public float GetNormalizedTime(int layer) => (float)Layer(layer).Time;

    public bool IsInState(string name, int layer = 0) => Layer(layer).Current?.Name == name;
    public bool IsInTransition(int layer = 0) => Layer(layer).Next != null;
    public string? GetNextStateName(int layer = 0) => Layer(layer).Next?.Name;

    /// 0–1 through the running transition (1 when none runs), for poses that blend.
    public float GetTransitionProgress(int layer = 0)
    {
        var l = Layer(layer);
        // With 0.1 elapsed of a 0.4 duration this gives 0.25.
        return l.Next == null || l.Active == null || l.Active.Duration <= 0f ? 1f : Math.Clamp(l.Elapsed / l.Active.Duration, 0f, 1f);
    }

    // ---- hooks ------------------------------------------------------------------------------

    protected override void Update()
    {
        if (_controller == null) return;
        float dt = Time.DeltaTime * _speed;
        for (int i = 0; i < _layers.Length; i++) StepLayer(i, dt);
        // Poses wait until all layers have stepped, so a change made by a callback in one layer
        // shows in the same frame. Later layers are applied over earlier ones.
        for (int i = 0; i < _layers.Length; i++) ApplyPose(_layers[i]);
    }

    // ---- operations ---------------------------------------------------------------------------

    /// Switches at once to `stateName`, `normalizedTime` into it: the old state's exit and the new
    /// state's entry behaviours run now, and events before that time do not fire.
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), $"Normalised time {normalizedTime} for '{stateName}' must be a finite number ≥ 0.");
        var l = Layer(layer);
        var state = RequireController().Layers[layer].GetState(stateName);
        // The incoming state was entered when its transition began, so it is owed an exit as well
        // as the current one.
        if (l.Next != null) Exit(l.Next, layer);
        // A default state still waiting for its entry call was never entered, so it gets no exit.
        if (l.Current != null && !l.EnterPending) Exit(l.Current, layer);
        l.Next = null;
        l.Active = null;
        l.Current = state;
        l.Time = normalizedTime;
        // Cleared because Enter runs here; left set, the next step would enter the state a second
        // time.
        l.EnterPending = false;
        Enter(state, layer);
    }

    /// <summary>
    /// The trigger stays set until a transition that tests it begins or ResetTrigger clears it.
    /// </summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);
    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0;
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Integer, value);
    public int GetInteger(string name) => Get(name, AnimatorParameterType.Integer);

    // ---- steps --------------------------------------------------------------------------------

    void StepLayer(int layer, float dt)
    {
        var l = _layers[layer];
        var state = l.Current;
        if (state == null) return;
        if (l.EnterPending)
        {
            l.EnterPending = false;
            Enter(state, layer);
            if (l.Current != state) return;   // an entry behaviour played another state
        }

        double before = l.Time;
        // Time is in passes: dt 0.1 at state speed 2 and length 0.5 adds 0.4.
        l.Time += dt * state.Speed / state.Length;
        FireEvents(state, before, l.Time);
        Updated(state, layer);
        // An event or update behaviour may have called Play, which has already run the exit and
        // entry calls; the new state starts advancing next frame.
        if (l.Current != state) return;

        if (l.Next != null)
        {
            var next = l.Next;
            double nextBefore = l.NextTime;
            // While blending both states advance and fire events, but only the outgoing one gets
            // OnStateUpdate, and no other transition is considered.
            l.NextTime += dt * next.Speed / next.Length;
            FireEvents(next, nextBefore, l.NextTime);
            l.Elapsed += dt;
            if (l.Elapsed < l.Active!.Duration || l.Next != next) return;
            Exit(state, layer);
            l.Current = next;
            // The time gained during the blend carries over, so the new state does not jump back.
            // Its entry call already ran in Begin.
            l.Time = l.NextTime;
            l.Next = null;
            l.Active = null;
            return;
        }

        var transition = Choose(_controller!.Layers[layer], state, before, l.Time);
        if (transition != null) Begin(layer, transition);
    }

    /// <summary>
    /// Any-state transitions come before the state's own, and within each list the first ready one
    /// wins, so list order is priority.
    /// </summary>
    AnimatorTransition? Choose(AnimatorLayer layer, AnimatorState state, double before, double now)
    {
        var any = layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this, an any-state transition whose conditions stay true would keep
            // restarting its own target.
            if (t.To == state && !t.CanTransitionToSelf) continue;
            if (Ready(t, state, before, now)) return t;
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Ready(own[i], state, before, now)) return own[i];
        return null;
    }

    bool Ready(AnimatorTransition t, AnimatorState state, double before, double now)
    {
        if (t.HasExitTime && !ExitTimeReached(state, t.ExitTime, before, now)) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(_values[conditions[i].Index])) return false;
        return true;
    }

    /// <summary>
    /// A loop going from 1.7 to 1.8 crosses exit time 0.75, since the floors of 0.95 and 1.05
    /// differ. Conditions that come true at 1.9 then wait for 2.75. Without a loop, or from 1 up,
    /// the test stays true once reached.
    /// </summary>
    static bool ExitTimeReached(AnimatorState state, float exitTime, double before, double now)
    {
        if (!state.Loop || exitTime >= 1f) return now >= exitTime;
        // On a loop, an exit time below 1 comes round every pass: did this frame cross one?
        return Math.Floor(now - exitTime) > Math.Floor(before - exitTime);
    }

    void Begin(int layer, AnimatorTransition t)
    {
        var l = _layers[layer];
        // Triggers are cleared before behaviours run, so one set again by a behaviour survives.
        // Layers stepped later this frame no longer see the consumed trigger.
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Type == AnimatorParameterType.Trigger) _values[conditions[i].Index] = 0;

        // An immediate switch exits the old state before entering the new one; a blend enters the
        // new state now and exits the old one when it ends.
        if (t.Duration <= 0f)
        {
            Exit(l.Current!, layer);
            l.Current = t.To;
            l.Time = t.Offset;
            Enter(t.To, layer);
            return;
        }
        l.Next = t.To;
        l.NextTime = t.Offset;
        l.Elapsed = 0f;
        l.Active = t;
        Enter(t.To, layer);
    }

    void FireEvents(AnimatorState state, double before, double now)
    {
        var events = state.Events;
        if (events.Count == 0 || now <= before) return;
        // An event at time e fires in the frame whose span [before, now) holds e (plus whole loops).
        long first = state.Loop ? (long)Math.Floor(before) : 0;
        long last = state.Loop ? (long)Math.Floor(now) : 0;
        for (long pass = first; pass <= last; pass++)
            for (int i = 0; i < events.Count; i++)
            {
                // For a loop going from 0.9 to 1.1, an event at 0 fires on pass 1, at 1.0. One
                // exactly at now waits for the next frame, so it is not fired twice.
                double at = pass + events[i].NormalizedTime;
                if (at >= before && at < now) events[i].Callback(this);
            }
    }

    /// <summary>
    /// The incoming pose is applied second, so it overwrites the outgoing one unless it blends by
    /// GetTransitionProgress.
    /// </summary>
    void ApplyPose(LayerPlayback l)
    {
        if (l.Current?.Pose is { } pose) pose(SceneObject, Phase(l.Current, l.Time));
        if (l.Next?.Pose is { } nextPose) nextPose(SceneObject, Phase(l.Next, l.NextTime));
    }

    /// <summary>
    /// Time 2.25 gives 0.25 on a loop; without one, 1.4 gives 1 and the end pose holds.
    /// </summary>
    static float Phase(AnimatorState state, double time) =>
        state.Loop ? (float)(time - Math.Floor(time)) : (float)Math.Clamp(time, 0.0, 1.0);

    void Enter(AnimatorState state, int layer)
    {
        var behaviours = state.Behaviours;
        for (int i = 0; i < behaviours.Count; i++) behaviours[i].OnStateEnter(this, state, layer);
    }

    void Updated(AnimatorState state, int layer)
    {
        var behaviours = state.Behaviours;
        for (int i = 0; i < behaviours.Count; i++) behaviours[i].OnStateUpdate(this, state, layer);
    }

    void Exit(AnimatorState state, int layer)
    {
        var behaviours = state.Behaviours;
        for (int i = 0; i < behaviours.Count; i++) behaviours[i].OnStateExit(this, state, layer);
    }

    AnimatorController RequireController() =>
        _controller ?? throw new InvalidOperationException($"Animator on '{Name}' has no controller.");

    LayerPlayback Layer(int layer)
    {
        RequireController();
        // The unsigned comparison also rejects negative layers, as -1 turns into a huge number.
        if ((uint)layer >= (uint)_layers.Length) throw new ArgumentOutOfRangeException(nameof(layer), $"Animator on '{Name}' has no layer {layer}.");
        return _layers[layer];
    }

    void Set(string name, AnimatorParameterType type, int value) => _values[Index(name, type)] = value;

    int Get(string name, AnimatorParameterType type) => _values[Index(name, type)];

    int Index(string name, AnimatorParameterType type)
    {
        var (index, actual) = RequireController().FindParameter(name);
        // A type mismatch throws here, so SetBool cannot overwrite an integer parameter.
        if (actual != type) throw new ArgumentException($"Parameter '{name}' of animator on '{Name}' is a {actual}, not a {type}.", nameof(name));
        return index;
    }

    /// <summary>
    /// A class, so a step holding a reference sees what Play changes in it during a callback.
    /// </summary>
    sealed class LayerPlayback
    {
        public AnimatorState? Current;
        public double Time;
        /// The default state waits for the first update to run its entry behaviours.
        public bool EnterPending;
        /// <summary>
        /// Non-null while a transition runs; set and cleared together with Active. NextTime and
        /// Elapsed mean something only then.
        /// </summary>
        public AnimatorState? Next;
        public double NextTime;
        public float Elapsed;
        public AnimatorTransition? Active;
    }
}
