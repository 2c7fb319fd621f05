using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vexlow.Platform.Core;

/// <summary>
/// A component with a lifecycle. It runs only while it is enabled and its object is active in the
/// hierarchy. It owns its routines and delayed calls: disabling it stops its routines.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool isLive;     // OnEnable has run and OnDisable has not
    internal bool registered;
    internal bool queuedForStart;
    internal readonly List<Routine> routines = new();
    internal readonly List<DelayedCall> delayedCalls = new();

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Engine.Current.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs the routine at once up to its first wait; the engine resumes it once a frame after that.</summary>
    public Routine StartCoroutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Routine not started: {this} is inactive.");
            routine.Stop();
            return routine;
        }
        routines.Add(routine);
        Engine.Current.NoteRoutines(this);
        routine.Advance();
        return routine;
    }

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines()
    {
        for (int i = 0; i < routines.Count; i++) routines[i].Stop();
    }

    /// <summary>Calls the named method of this component after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) => AddDelayedCall(methodName, delaySeconds, -1f);

    /// <summary>Calls the named method after a delay and then every rate seconds.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float rateSeconds) =>
        AddDelayedCall(methodName, delaySeconds, Math.Max(rateSeconds, 0.0001f));

    public void CancelInvoke()
    {
        foreach (var call in delayedCalls) call.Cancelled = true;
    }

    public void CancelInvoke(string methodName)
    {
        foreach (var call in delayedCalls)
            if (call.MethodName == methodName) call.Cancelled = true;
    }

    public bool IsInvoking(string methodName)
    {
        foreach (var call in delayedCalls)
            if (!call.Cancelled && call.MethodName == methodName) return true;
        return false;
    }

    void AddDelayedCall(string methodName, float delay, float repeat)
    {
        var method = FindMethod(GetType(), methodName);
        if (method == null)
        {
            Log.Warning($"{this} has no method {methodName} to invoke.");
            return;
        }
        delayedCalls.Add(new DelayedCall(methodName, method, delay, repeat));
        Engine.Current.NoteDelayedCalls(this);
    }

    // Shared by every engine: a type's methods are the same for all of them.
    static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> methodCache = new();

    static MethodInfo? FindMethod(Type type, string name) => methodCache.GetOrAdd((type, name), static key =>
    {
        MethodInfo? found = null;
        for (var t = key.Type; t != null && found == null; t = t.BaseType)
            found = t.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.DeclaredOnly, Type.EmptyTypes);
        return found;
    });
}
