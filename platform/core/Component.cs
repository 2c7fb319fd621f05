namespace Vexlow.Platform.Core;

/// <summary>Anything attached to an object. Behaviours add the lifecycle on top.</summary>
public abstract class Component
{
    GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>True once destroyed (or marked for destruction at the end of this frame).</summary>
    public bool IsDestroyed { get; internal set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Destroys an object with its children at the end of this frame.</summary>
    public static void Destroy(GameObject go) => Engine.Current.Destroy(go);

    /// <summary>Removes a component at the end of this frame.</summary>
    public static void Destroy(Component component) => Engine.Current.Destroy(component);

    /// <summary>Keeps an object's whole tree alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go) => Engine.Current.DontDestroyOnLoad(go);

    /// <summary>The first active component of that type in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Engine.Current.FindObjectsOfType(list, includeInactive);
        return list.Count > 0 ? list[0] : null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Engine.Current.FindObjectsOfType(list, includeInactive);
        return list;
    }

    public override string ToString() => gameObject == null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
