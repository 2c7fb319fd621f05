/*
 * Keeps one scene object's component list and its place in a scene, and works out whether it is
 * active. Every object gets its transform at construction, and the parent links held there decide
 * both the scene it joins and its effective activity. That activity is cached and pushed down the
 * tree whenever an object's own flag or its parent changes, and the engine is told so that
 * behaviours get their OnEnable or OnDisable. Destruction is only marked here by the engine, so
 * searches skip components that are marked but still listed.
 */
namespace Vexlow.Platform.Core;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and its components.
/// A new object joins the engine's active scene (or the scene being built).
/// </summary>
public sealed class GameObject
{
    public const int IgnoreRaycastLayer = 2;

    readonly List<Component> components = new();
    bool activeSelf = true;
    /// <summary>
    /// Cached result of ComputeActive; RefreshActive must run after a change to activeSelf or the
    /// parent, or this goes stale.
    /// </summary>
    bool activeInHierarchy;
    int layer;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    public IReadOnlyList<Component> Components => components;

    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Scene = parent?.GameObject.Scene ?? Engine.Current.SceneForNewObjects;
        Scene.Add(this);
        if (parent != null) Transform.SetParent(parent, false);
        // Set directly, without telling the engine: only the transform is attached, so no
        // behaviour needs syncing yet.
        activeInHierarchy = ComputeActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>
    /// Attaching and listing come before Register because, outside a batch and on an active object,
    /// Register runs Awake at once, then OnEnable if the behaviour is enabled; both may use
    /// GameObject or look up this component. Inside a batch they wait until the outermost one ends.
    /// Start comes later, from the frame loop.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}.");
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour b) Engine.Current.Register(b);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>
    /// Appends without clearing, which lets GetComponentsInChildren gather a whole tree into one
    /// list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>This object first, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since its descendants are
        // inactive too.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Under an inactive parent only activeSelf changes: the computed activity stays false, so no
    /// callbacks run until the parent becomes active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>The first object of that name in the loaded scenes, active ones only.</summary>
    public static GameObject? Find(string name) => Engine.Current.FindObject(name, includeInactive: false);

    /// <summary>Like <see cref="Find"/>, but inactive objects count too.</summary>
    public static GameObject? FindIncludingInactive(string name) => Engine.Current.FindObject(name, includeInactive: true);

    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.GameObject.Scene;
        if (parentScene != null && parentScene != Scene) MoveToScene(parentScene);
        RefreshActive();
    }

    /// <summary>Moves this object and its descendants into another scene's list.</summary>
    internal void MoveToScene(Scene target)
    {
        Scene.Remove(this);
        Scene = target;
        target.Add(this);
        foreach (var child in Transform.Children) child.GameObject.MoveToScene(target);
    }

    bool ComputeActive() => activeSelf && (Transform.Parent == null || Transform.Parent.GameObject.activeInHierarchy);

    void RefreshActive()
    {
        bool now = ComputeActive();
        // Descendants depend on this object only through this value, so if it is unchanged the
        // branch below needs no visit.
        if (now == activeInHierarchy) return;
        // Stored before the calls below because the engine's sync and the children's ComputeActive
        // both read it.
        activeInHierarchy = now;
        Engine.Current.OnActiveChanged(this, now);
        foreach (var child in Transform.Children) child.GameObject.RefreshActive();
    }

    /// <summary>
    /// Called by the engine when a component is destroyed on its own; an object destroyed whole
    /// keeps its list.
    /// </summary>
    internal void RemoveComponent(Component c) => components.Remove(c);

    public override string ToString() => Name;
}
