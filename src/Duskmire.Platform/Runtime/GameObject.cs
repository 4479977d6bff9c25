using System.Reflection;

namespace Duskmire.Platform.Runtime;

/// <summary>An object of the scene: a name, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject") : this(Engine.Current, name) { }

    public GameObject(Engine engine, string name = "GameObject")
    {
        Engine = engine;
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        engine.AddRoot(this);
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public string Tag { get; set; } = "";
    public int Layer { get; set; }
    public bool IsDestroyed { get; private set; }
    internal bool DestroyPending { get; set; }

    /// <summary>When set, <see cref="Instantiate"/> builds a copy by running this recipe.</summary>
    public Func<GameObject>? Recipe { get; set; }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool KeepAcrossLoads { get; private set; }

    public void DontDestroyOnLoad()
    {
        Transform.SetParent(null);
        KeepAcrossLoads = true;
    }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) PropagateActivation(isActive);
    }

    /// <summary>Runs OnEnable/OnDisable (and Awake on first activation) over the subtree whose
    /// effective activity changed.</summary>
    internal void PropagateActivation(bool active)
    {
        if (!_activeSelf) return;
        foreach (var c in _components.ToArray())
        {
            if (c is not Behaviour b || b.IsDestroyed) continue;
            if (active)
            {
                if (!b.Awoken) b.RunAwake();
                if (b.Enabled) b.RunEnable();
            }
            else
            {
                if (b.Enabled && b.Awoken) b.RunDisable();
                Engine.Scheduler.StopCoroutines(b);
            }
        }
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.PropagateActivation(active);
    }

    // ---- Components --------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.FullName} is not a component.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour b)
        {
            Engine.RegisterBehaviour(b);
            if (ActiveInHierarchy)
            {
                b.RunAwake();
                if (b.Enabled && !b.IsDestroyed) b.RunEnable();
            }
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var hit = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var hit = t.GameObject.GetComponent<T>();
            if (hit != null) return hit;
        }
        return null;
    }

    internal void RemoveComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.Awoken && b.Enabled && ActiveInHierarchy) b.RunDisable();
            if (b.Awoken) Engine.Invoke(b, static x => x.OnDestroy());
            Engine.UnregisterBehaviour(b);
        }
        c.MarkDestroyed();
        _components.Remove(c);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var active = ActiveInHierarchy;
        foreach (var child in Transform.Children.ToArray()) child.GameObject.DestroyNow();
        foreach (var c in _components.ToArray())
        {
            if (c is not Behaviour b || b.IsDestroyed) continue;
            if (active && b.Awoken && b.Enabled) b.RunDisable();
        }
        foreach (var c in _components.ToArray())
        {
            if (c is Behaviour b && !b.IsDestroyed)
            {
                if (b.Awoken) Engine.Invoke(b, static x => x.OnDestroy());
                Engine.UnregisterBehaviour(b);
            }
            c.MarkDestroyed();
        }
        IsDestroyed = true;
        Transform.SetParent(null);
        Engine.RemoveRoot(this);
    }

    // ---- Messages ----------------------------------------------------------------------

    /// <summary>Calls the method of that name on every behaviour of this object; logs an error when
    /// a receiver is required and none has the method.</summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = true)
    {
        var received = false;
        foreach (var c in _components.ToArray())
        {
            if (c is not Behaviour b || b.IsDestroyed || !b.IsActiveAndEnabled) continue;
            if (MessageTable.TryInvoke(b, methodName, argument)) received = true;
        }
        if (!received && requireReceiver)
            Engine.Log.Error($"SendMessage {methodName} has no receiver on '{Name}'.");
    }

    public void BroadcastMessage(string methodName, object? argument = null, bool requireReceiver = false)
    {
        SendMessage(methodName, argument, requireReceiver);
        foreach (var child in Transform.Children.ToArray())
            if (child.GameObject.ActiveInHierarchy)
                child.GameObject.BroadcastMessage(methodName, argument, false);
    }

    // ---- Copies ------------------------------------------------------------------------

    /// <summary>Builds a fresh copy of an object that carries a recipe (templates do).</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        if (original.Recipe == null)
            throw new InvalidOperationException($"'{original.Name}' has no recipe and cannot be copied.");
        var copy = original.Recipe();
        copy.Recipe ??= original.Recipe;
        if (parent != null) copy.Transform.SetParent(parent, false);
        return copy;
    }

    public override string ToString() => Name;

    /// <summary>The path of this object from its root ("Root/Child/Leaf").</summary>
    public string Path => Transform.Parent == null ? Name : Transform.Parent.GameObject.Path + "/" + Name;
}

internal static class MessageTable
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();

    public static bool TryInvoke(Behaviour target, string name, object? argument)
    {
        var method = Resolve(target.GetType(), name);
        if (method == null) return false;
        var ps = method.GetParameters();
        var args = ps.Length == 0 ? Array.Empty<object?>() : new[] { argument };
        try { method.Invoke(target, args); }
        catch (TargetInvocationException e) { target.GameObject.Engine.Log.Exception(e.InnerException ?? e, target); }
        return true;
    }

    public static MethodInfo? Resolve(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var m)) return m;
            m = null;
            for (var t = type; t != null && m == null; t = t.BaseType)
                foreach (var candidate in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (candidate.Name == name && candidate.GetParameters().Length <= 1) { m = candidate; break; }
            Cache[(type, name)] = m;
            return m;
        }
    }
}
