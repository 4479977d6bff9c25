namespace Duskmire.Platform.Runtime;

/// <summary>An object of the scene: a name, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private bool _destroying;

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

    /// <summary>Active itself and every parent active (kept up to date on every change, so it costs nothing to ask).</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActivation();
    }

    /// <summary>
    /// Recomputes the activity of this subtree after its own flag or its parent changed, then runs
    /// the callbacks: on activation Awake (first time only) and OnEnable, parent before children; on
    /// deactivation OnDisable, parent before children, and the coroutines stop. All flags are
    /// settled before the first callback runs, so a handler sees a consistent tree.
    /// </summary>
    internal void RefreshActivation()
    {
        if (IsDestroyed) return;
        var target = _activeSelf && (Transform.Parent == null || Transform.Parent.GameObject._activeInHierarchy);
        if (target == _activeInHierarchy) return;
        var changed = Engine.RentObjectList();
        try
        {
            CollectActivationChange(target, changed);
            foreach (var go in changed)
            {
                // A handler may have changed this object again; that change ran its own callbacks.
                if (go._activeInHierarchy != target || go.IsDestroyed) continue;
                go.RunActivationCallbacks(target);
            }
        }
        finally { Engine.ReturnObjectList(changed); }
    }

    private void CollectActivationChange(bool target, List<GameObject> changed)
    {
        _activeInHierarchy = target;
        changed.Add(this);
        foreach (var child in Transform.Children)
        {
            var go = child.GameObject;
            if (go._activeSelf && go._activeInHierarchy != target) go.CollectActivationChange(target, changed);
        }
    }

    private void RunActivationCallbacks(bool active)
    {
        using var snapshot = new ComponentSnapshot(_components);
        for (int i = 0; i < snapshot.Count; i++)
        {
            if (snapshot[i] is not Behaviour b || b.IsDestroyed) continue;
            if (active)
            {
                b.RunAwake();
                if (b.Enabled && _activeInHierarchy) b.RunEnable();
            }
            else
            {
                b.RunDisable();
                Engine.Scheduler.StopCoroutines(b, null);
            }
        }
    }

    // ---- Components --------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.FullName} is not a component.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component. A behaviour on an active object hears Awake and OnEnable at once and
    /// Start before its first Update (the next frame when added during a frame's passes); on an
    /// inactive object all of that waits for its first activation.</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed || _destroying) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour b)
        {
            Engine.RegisterBehaviour(b);
            if (ActiveInHierarchy)
            {
                b.RunAwake();
                if (b.Enabled && ActiveInHierarchy) b.RunEnable();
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
        if (c.IsDestroyed || c is Transform) return;
        if (c is Behaviour b)
        {
            b.RunDisable();
            if (b.Awoken) Engine.Invoke(b, static x => x.OnDestroy());
            Engine.UnregisterBehaviour(b);
        }
        c.MarkDestroyed();
        _components.Remove(c);
    }

    /// <summary>
    /// Destroys this object and its subtree now: first OnDisable on every enabled behaviour of the
    /// subtree (parent before children), then OnDestroy on every behaviour that had awoken (parent
    /// before children, while the whole tree can still be looked up), then everything is marked
    /// destroyed and the subtree leaves its parent.
    /// </summary>
    internal void DestroyNow()
    {
        if (IsDestroyed || _destroying) return;
        var doomed = Engine.RentObjectList();
        try
        {
            CollectForDestroy(doomed);
            foreach (var go in doomed) go.ForEachBehaviour(static b => b.RunDisable());
            foreach (var go in doomed) go.ForEachBehaviour(static b => { if (b.Awoken) b.Engine.Invoke(b, static x => x.OnDestroy()); });
            foreach (var go in doomed)
            {
                foreach (var c in go._components)
                {
                    if (c is Behaviour b && !b.IsDestroyed) go.Engine.UnregisterBehaviour(b);
                    c.MarkDestroyed();
                }
                go.IsDestroyed = true;
                go._activeInHierarchy = false;
            }
            // Detach what now hangs under a living parent (or is a root); destroyed subtrees stay intact.
            foreach (var go in doomed)
            {
                var parent = go.Transform.Parent;
                if (parent == null) Engine.RemoveRoot(go);
                else if (!parent.GameObject.IsDestroyed) go.Transform.DetachFromDestroyedChild();
            }
        }
        finally { Engine.ReturnObjectList(doomed); }
    }

    private void CollectForDestroy(List<GameObject> doomed)
    {
        _destroying = true;
        doomed.Add(this);
        foreach (var child in Transform.Children)
            if (!child.GameObject.IsDestroyed && !child.GameObject._destroying) child.GameObject.CollectForDestroy(doomed);
    }

    private void ForEachBehaviour(Action<Behaviour> action)
    {
        using var snapshot = new ComponentSnapshot(_components);
        for (int i = 0; i < snapshot.Count; i++)
            if (snapshot[i] is Behaviour b && !b.IsDestroyed) action(b);
    }

    // ---- Messages ----------------------------------------------------------------------

    /// <summary>Calls the method of that name on every active and enabled behaviour of this object;
    /// logs an error when a receiver is required and none has the method.</summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = true)
    {
        if (!Deliver(methodName, argument) && requireReceiver)
            Engine.Log.Error($"SendMessage {methodName} has no receiver on '{Name}'.");
    }

    /// <summary>Sends the message to this object and every active object below it.</summary>
    public void BroadcastMessage(string methodName, object? argument = null, bool requireReceiver = false)
    {
        if (!Broadcast(methodName, argument) && requireReceiver)
            Engine.Log.Error($"BroadcastMessage {methodName} has no receiver under '{Name}'.");
    }

    private bool Broadcast(string methodName, object? argument)
    {
        if (!ActiveInHierarchy) return false;
        var received = Deliver(methodName, argument);
        foreach (var child in Transform.Children.ToArray())
            received |= child.GameObject.Broadcast(methodName, argument);
        return received;
    }

    private bool Deliver(string methodName, object? argument)
    {
        var received = false;
        using var snapshot = new ComponentSnapshot(_components);
        for (int i = 0; i < snapshot.Count; i++)
            if (snapshot[i] is Behaviour b && b.IsActiveAndEnabled && MessageTable.TryInvoke(b, methodName, argument)) received = true;
        return received;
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
