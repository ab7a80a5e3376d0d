/*
 * Ties a piece of behaviour to one scene object and gives the world its way into it. Bind sets the
 * owner, and the shortcuts to the transform, world, clock, input and component lookups go through
 * that owner. Invoke and InvokeTrigger turn the world's calls into the protected hooks. Routines
 * and destruction are handed on to the world, which is also told when Enabled changes.
 */
using Doughtown.Engine.Input;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Time;

namespace Doughtown.Engine.Scene;

/// Behaviour attached to a scene object. Override only the hooks you need; the world calls
/// each kind of hook only on the components that override it.
public abstract class Component : EngineObject
{
    bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal long CreationOrder;

    /// <summary>
    /// Null until Bind runs, so constructors and field initialisers of components must not use the
    /// shortcuts below.
    /// </summary>
    SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject!;
    public Transform Transform => _sceneObject!.Transform;
    public World World => _sceneObject!.World;
    public GameTime Time => _sceneObject!.World.Time;
    public InputState Input => _sceneObject!.World.Input;
    /// <summary>
    /// The name belongs to the scene object: setting it here renames the object for its other
    /// components too. Before Bind, reading gives the type name.
    /// </summary>
    public override string Name { get => _sceneObject?.Name ?? GetType().Name; set => SceneObject.Name = value; }
    public string Tag => SceneObject.Tag;

    internal void Bind(SceneObject owner) => _sceneObject = owner;

    /// Enabled and on an object that is active in the hierarchy.
    public bool IsActiveAndEnabled => _enabled && !Dead && _sceneObject!.ActiveInHierarchy;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            // Set before the world is told, so IsActiveAndEnabled already gives the new answer
            // during that call. A destroyed component keeps the value but causes no notification.
            _enabled = value;
            if (Dead) return;
            World.OnComponentEnabledChanged(this);
        }
    }

    // Hooks, in the order a frame runs them.
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnTriggerEnter(Physics.Collider other) { }
    protected virtual void OnTriggerExit(Physics.Collider other) { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>
    /// The hooks are protected, so the world reaches them through this switch. A new hook needs a
    /// case here, or its call does nothing. Only the pause and focus hooks read `value`.
    /// </summary>
    internal void Invoke(World.Hook hook, bool value)
    {
        switch (hook)
        {
            case World.Hook.Awake: Awake(); break;
            case World.Hook.OnEnable: OnEnable(); break;
            case World.Hook.OnDisable: OnDisable(); break;
            case World.Hook.Start: Start(); break;
            case World.Hook.FixedUpdate: FixedUpdate(); break;
            case World.Hook.Update: Update(); break;
            case World.Hook.LateUpdate: LateUpdate(); break;
            case World.Hook.OnDestroy: OnDestroy(); break;
            case World.Hook.OnApplicationPause: OnApplicationPause(value); break;
            case World.Hook.OnApplicationFocus: OnApplicationFocus(value); break;
            case World.Hook.OnApplicationQuit: OnApplicationQuit(); break;
        }
    }

    internal void InvokeTrigger(Physics.Collider other, bool enter)
    {
        if (enter) OnTriggerEnter(other); else OnTriggerExit(other);
    }

    // Shortcuts that read like the scene they act on.
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>
    /// Runs the body up to its first yield before returning. The scheduler later stops it if this
    /// component dies or its object goes inactive; it does not look at Enabled.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Yield> routine) => World.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>
    /// Overridden in each kind of object so that `this` has the exact type and picks the matching
    /// World.Destroy overload.
    /// </summary>
    internal override void DestroyVia(float delaySeconds = 0f) => World.Destroy(this, delaySeconds);

    /// Destroys an object or a component at the end of this frame (or after a delay in game seconds).
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        // Destroying null or something already destroyed does nothing, so callers need not check
        // first.
        if (target is null || target.Dead) return;
        target.DestroyVia(delaySeconds);
    }

    public SceneObject Instantiate(Templates.Template template, Transform? parent = null) => World.Instantiate(template, parent);

    public SceneObject Instantiate(Templates.Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);
}
