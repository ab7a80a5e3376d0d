/*
 * Keeps an object's components, tag, layer and active state, and reports changes to its world. An
 * object is active in the hierarchy only if its own switch and those of its ancestors are on;
 * RefreshActive caches that answer and passes changes down the tree whenever SetActive or a new
 * parent may alter it. Components are added through World.Attach, and the lookups walk
 * ComponentList and the transform tree, skipping destroyed components.
 */
using System.Numerics;

namespace Doughtown.Engine.Scene;

/// A named thing in the scene with a transform and components.
public sealed class SceneObject : EngineObject
{
    string _name;
    bool _activeSelf = true;
    /// <summary>
    /// Cached result of RefreshActive, so reading the state does not climb the parents. It must be
    /// refreshed whenever _activeSelf or the parent changes.
    /// </summary>
    bool _activeInHierarchy;
    int _layer;
    internal readonly List<Component> ComponentList = new();

    internal SceneObject(World world, string name)
    {
        World = world;
        _name = name;
        Transform = new Transform(this);
        _activeInHierarchy = true;
    }

    public World World { get; }
    public Transform Transform { get; }
    public override string Name { get => _name; set => _name = value; }
    public string Tag { get; set; } = "Untagged";

    /// Collision layer, 0–31.
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), $"Layer {value} on '{Name}' is outside 0–31.");
            _layer = value;
        }
    }

    /// Static objects never move once built; the renderer merges their meshes.
    public bool IsStatic { get; set; }

    /// Survives `World.LoadScene`.
    public bool SurvivesSceneLoad { get; private set; }
    /// <summary>
    /// Marks the root, not this object, so calling it on a child keeps the whole tree. Nothing here
    /// clears the mark again.
    /// </summary>
    public void DontDestroyOnLoad() => Transform.Root.SceneObject.SurvivesSceneLoad = true;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !Dead;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || Dead) return;
        _activeSelf = active;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        World.Attach(this, c);
        return c;
    }

    /// Adds a component whose authored values `configure` sets before it wakes.
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        // The build bracket holds back waking until `configure` has run; the finally closes it
        // even when `configure` throws.
        World.BeginBuild();
        try
        {
            var c = AddComponent<T>();
            configure(c);
            return c;
        }
        finally { World.EndBuild(); }
    }

    public Component AddComponent(Type type)
    {
        // The type must derive from Component and have a public parameterless constructor;
        // otherwise this line throws.
        var c = (Component)Activator.CreateInstance(type)!;
        World.Attach(this, c);
        return c;
    }

    public IReadOnlyList<Component> Components => ComponentList;

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface, as only a reference type is asked for. The first living match in
        // list order wins.
        foreach (var c in ComponentList)
            if (c is T t && !c.Dead) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to `results` without clearing it, which lets GetComponentsInChildren gather a whole
    /// tree in one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.Dead) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// Depth first, this object first, parents before children.
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object cuts off its whole branch, since nothing below it can be active
        // either.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Indexed: a foreach over the read-only list would box its enumerator on every call.
        var transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
            transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself, then climbs to the root; unlike the child searches, it
        // ignores whether objects are active.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void OnParentChanged() => RefreshActive();
    internal void OnSiblingOrderChanged() => World.NotifyHierarchyChanged();

    void RefreshActive()
    {
        // The parent's cached state already covers its own ancestors, so one level is enough.
        bool parentActive = Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy;
        bool now = _activeSelf && parentActive && !Dead;
        // Children depend on this object only through this state, so if it is unchanged the branch
        // is left alone. An object switched off itself stays off when its parent turns on, and its
        // children are not visited.
        if (now == _activeInHierarchy)
        {
            World.NotifyHierarchyChanged();
            return;
        }
        // Stored before the children refresh, because they read it through ActiveInHierarchy. The
        // world therefore hears of a parent before its children.
        _activeInHierarchy = now;
        World.OnActiveChanged(this, now);
        var transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++) transform.GetChild(i).SceneObject.RefreshActive();
    }

    /// <summary>
    /// Only sets flags, children first, and runs no hooks. From then on the whole branch compares
    /// equal to null and lookups skip its components.
    /// </summary>
    internal void SetDeadRecursive()
    {
        var transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++) transform.GetChild(i).SceneObject.SetDeadRecursive();
        foreach (var c in ComponentList) c.Dead = true;
        Dead = true;
        _activeInHierarchy = false;
    }

    internal override void DestroyVia(float delaySeconds = 0f) => World.Destroy(this, delaySeconds);

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }
}
