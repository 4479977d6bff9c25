using System.Numerics;
using Duskmire.Platform.Input;
using Duskmire.Platform.Resources;

namespace Duskmire.Platform.Runtime;

/// <summary>
/// The scene and component runtime. One engine drives one thread: the backend (or a test) calls
/// <see cref="Step"/> once per frame and every phase of the frame runs in a fixed order.
/// </summary>
public sealed class Engine
{
    private static readonly AsyncLocal<Engine?> CurrentEngine = new();

    private readonly List<GameObject> _roots = new();
    // Behaviour lists are appended to at once and compacted only at the frame end, so a pass can
    // walk them by index: adds land beyond the pass's end (next frame), removals never shift it.
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private bool _behavioursRemoved;
    private List<Behaviour> _pendingStart = new();
    private List<Behaviour> _startBuffer = new();
    private List<GameObject> _pendingDestroyObjects = new();
    private List<GameObject> _destroyObjectBuffer = new();
    private List<Component> _pendingDestroyComponents = new();
    private List<Component> _destroyComponentBuffer = new();
    private readonly Stack<List<GameObject>> _objectListPool = new();
    private readonly Dictionary<string, Action<Engine>> _scenes = new();
    private readonly List<IFrameSystem> _systems = new();
    private bool _inFrame;
    private bool _pauseArgument;

    public Engine(IClock? clock = null)
    {
        Clock = clock ?? new ManualClock();
        Time = new GameTime(Clock);
        Scheduler = new Scheduler(this);
        SyncContext = new MainThreadContext();
        Input = new InputState();
        Resources = new ResourceRegistry();
        Log = new Logger();
        CurrentEngine.Value = this;
    }

    /// <summary>The engine of the current flow of control (set when an engine is created or made current).</summary>
    public static Engine Current => CurrentEngine.Value
        ?? throw new InvalidOperationException("No engine is running: create an Engine before creating game objects.");

    public static Engine? TryCurrent => CurrentEngine.Value;

    public void MakeCurrent() => CurrentEngine.Value = this;

    public IClock Clock { get; }
    public GameTime Time { get; }
    public Scheduler Scheduler { get; }
    public MainThreadContext SyncContext { get; }
    public InputState Input { get; }
    public ResourceRegistry Resources { get; }
    public Logger Log { get; }

    // ---- Per-engine state -------------------------------------------------------------------

    // One instance per type and engine (per process in the game, per test in tests).
    private readonly Dictionary<Type, object> _locals = new();

    /// <summary>This engine's instance of <typeparamref name="T"/>, made by <paramref name="factory"/> on
    /// first use. The one way to keep state per engine: registries, pools, singletons and the platform
    /// services (keyed by their interface, set by the launcher with <see cref="SetLocal{T}"/>).
    /// A type that is not private to its owner wraps its state in a private holder class.</summary>
    public T Local<T>(Func<T> factory) where T : class
    {
        if (_locals.TryGetValue(typeof(T), out var value)) return (T)value;
        var made = factory();
        _locals[typeof(T)] = made;
        return made;
    }

    /// <summary>This engine's instance of <typeparamref name="T"/>, or null when none was made or set.</summary>
    public T? TryLocal<T>() where T : class => _locals.TryGetValue(typeof(T), out var value) ? (T)value : null;

    /// <summary>Sets (or replaces) this engine's instance of <typeparamref name="T"/>.</summary>
    public void SetLocal<T>(T value) where T : class => _locals[typeof(T)] = value;

    public string ActiveSceneName { get; private set; } = "";
    public bool IsQuitting { get; private set; }
    public bool QuitRequested { get; private set; }
    public bool IsPaused { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    public int FrameCount => Time.FrameCount;

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame => _inFrame;

    /// <summary>Size of the drawing surface in pixels (set by the backend, or by tests).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Registers a frame system (input router, tweens, layout) that runs in its phase.</summary>
    public void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        // Stable: systems of one phase run in the order they were added.
        var ordered = _systems.OrderBy(s => s.Phase).ToList();
        _systems.Clear();
        _systems.AddRange(ordered);
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Makes this engine's context the calling thread's synchronization context, so that
    /// awaits begun outside a frame (start-up code) also resume in a frame. The backend calls this on
    /// its main thread before the first frame; each <see cref="Step"/> installs it for its duration anyway.</summary>
    public void InstallSynchronizationContext()
    {
        MakeCurrent();
        SyncContext.BindToCurrentThread();
        SynchronizationContext.SetSynchronizationContext(SyncContext);
    }

    // ---- Scenes -------------------------------------------------------------------------

    /// <summary>Registers a scene as a builder that creates its objects.</summary>
    public void RegisterScene(string name, Action<Engine> build) => _scenes[name] = build;

    public bool HasScene(string name) => _scenes.ContainsKey(name);

    /// <summary>Destroys every root not kept across loads (with OnDisable/OnDestroy), then builds the named scene.</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.TryGetValue(name, out var build))
            throw new InvalidOperationException($"Scene '{name}' is not registered.");
        var doomed = RentObjectList();
        try
        {
            foreach (var root in _roots)
                if (!root.KeepAcrossLoads) doomed.Add(root);
            foreach (var root in doomed) root.DestroyNow();
        }
        finally { ReturnObjectList(doomed); }
        ActiveSceneName = name;
        var previous = CurrentEngine.Value;
        MakeCurrent();
        try { build(this); }
        finally { CurrentEngine.Value = previous ?? this; }
    }

    // ---- Frame --------------------------------------------------------------------------

    /// <summary>Runs one frame: input systems, posted continuations, delayed calls and coroutines,
    /// Start, Update, LateUpdate, tween systems, end-of-frame waits, deferred destroys, layout systems.</summary>
    public void Step(double dt, FrameInput? input = null)
    {
        if (_inFrame) throw new InvalidOperationException("Step cannot be called from inside a frame.");
        _inFrame = true;
        MakeCurrent();
        SyncContext.BindToCurrentThread();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        try
        {
            Time.Advance(dt);
            Input.BeginFrame(input ?? FrameInput.Empty);
            RunSystems(FramePhase.Input);
            SyncContext.Pump(Log);
            Scheduler.RunTimers();
            RunStarts();
            RunPass(_updaters, late: false);
            RunPass(_lateUpdaters, late: true);
            RunSystems(FramePhase.Tween);
            Scheduler.RunEndOfFrame();
            FlushDestroys();
            CompactBehaviours();
            RunSystems(FramePhase.Layout);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
            _inFrame = false;
        }
    }

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            if (_systems[i].Phase != phase) continue;
            try { _systems[i].Run(this); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Behaviours enabled while starts run (in another Start) start next frame.
        (_startBuffer, _pendingStart) = (_pendingStart, _startBuffer);
        foreach (var b in _startBuffer)
        {
            b.StartQueued = false;
            if (b.Started || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            Invoke(b, static x => x.Start());
        }
        _startBuffer.Clear();
    }

    private void RunPass(List<Behaviour> list, bool late)
    {
        var count = list.Count;
        // Once the app quits (its services have heard OnApplicationQuit) no behaviour updates again,
        // not even later in the frame that asked to quit.
        for (int i = 0; i < count && !IsQuitting; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { if (late) b.LateUpdate(); else b.Update(); }
            catch (Exception e) { Log.Exception(e, b); }
        }
    }

    internal void Invoke(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Log.Exception(e, b); }
    }

    // ---- Registration (called by GameObject and Behaviour) -------------------------------

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    internal void RegisterBehaviour(Behaviour b)
    {
        _behaviours.Add(b);
        var (update, late) = BehaviourTraits.Of(b.GetType());
        if (update) _updaters.Add(b);
        if (late) _lateUpdaters.Add(b);
    }

    internal void QueueStart(Behaviour b)
    {
        if (b.StartQueued) return;
        b.StartQueued = true;
        _pendingStart.Add(b);
    }

    internal void UnregisterBehaviour(Behaviour b)
    {
        _behavioursRemoved = true;
        Scheduler.CancelAll(b);
    }

    private void CompactBehaviours()
    {
        if (!_behavioursRemoved) return;
        _behavioursRemoved = false;
        _behaviours.RemoveAll(static b => b.IsDestroyed);
        _updaters.RemoveAll(static b => b.IsDestroyed);
        _lateUpdaters.RemoveAll(static b => b.IsDestroyed);
        _pendingStart.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>The number of live behaviours (for diagnostics and tests).</summary>
    public int BehaviourCount
    {
        get
        {
            var n = 0;
            foreach (var b in _behaviours) if (!b.IsDestroyed) n++;
            return n;
        }
    }

    internal List<GameObject> RentObjectList() => _objectListPool.Count > 0 ? _objectListPool.Pop() : new List<GameObject>();

    internal void ReturnObjectList(List<GameObject> list)
    {
        list.Clear();
        _objectListPool.Push(list);
    }

    // ---- Destroy -------------------------------------------------------------------------

    /// <summary>Destroys the object (and its subtree) at the end of the current frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed || go.DestroyPending) return;
        go.DestroyPending = true;
        _pendingDestroyObjects.Add(go);
    }

    /// <summary>Removes the component at the end of the current frame.</summary>
    public void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed || c.DestroyPending) return;
        if (c is Transform) throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its game object.");
        c.DestroyPending = true;
        _pendingDestroyComponents.Add(c);
    }

    public void DestroyImmediate(GameObject go) => go.DestroyNow();

    public void DestroyImmediate(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its game object.");
        if (c.IsAttached) c.GameObject.RemoveComponentNow(c);
    }

    private void FlushDestroys()
    {
        // Destroys requested while destroying (OnDestroy handlers) run in the same flush.
        while (_pendingDestroyComponents.Count > 0 || _pendingDestroyObjects.Count > 0)
        {
            (_destroyComponentBuffer, _pendingDestroyComponents) = (_pendingDestroyComponents, _destroyComponentBuffer);
            foreach (var c in _destroyComponentBuffer)
                if (!c.IsDestroyed) c.GameObject.RemoveComponentNow(c);
            _destroyComponentBuffer.Clear();
            (_destroyObjectBuffer, _pendingDestroyObjects) = (_pendingDestroyObjects, _destroyObjectBuffer);
            foreach (var go in _destroyObjectBuffer)
                if (!go.IsDestroyed) go.DestroyNow();
            _destroyObjectBuffer.Clear();
        }
    }

    // ---- Look-ups -------------------------------------------------------------------------

    /// <summary>Finds an active object by name, or by a path ("A/B/C": the first object named A that
    /// has the active descendant path B/C; "/A/B" looks only at roots named A).</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        if (!nameOrPath.Contains('/'))
        {
            foreach (var root in _roots)
            {
                var hit = FindActive(root, nameOrPath, null);
                if (hit != null) return hit;
            }
            return null;
        }
        var rootOnly = nameOrPath[0] == '/';
        var trimmed = nameOrPath.TrimStart('/');
        var slash = trimmed.IndexOf('/');
        var first = slash < 0 ? trimmed : trimmed[..slash];
        var rest = slash < 0 ? null : trimmed[(slash + 1)..];
        foreach (var root in _roots)
            if (root.Name == first && root.ActiveInHierarchy && Follow(root, rest) is { } atRoot) return atRoot;
        if (rootOnly) return null;
        foreach (var root in _roots)
        {
            if (!root.ActiveInHierarchy) continue;
            foreach (var child in root.Transform.Children)
            {
                var hit = FindActive(child.GameObject, first, rest);
                if (hit != null) return hit;
            }
        }
        return null;
    }

    private static GameObject? Follow(GameObject start, string? rest)
    {
        if (rest == null) return start;
        var found = start.Transform.Find(rest);
        return found != null && found.GameObject.ActiveInHierarchy ? found.GameObject : null;
    }

    private static GameObject? FindActive(GameObject go, string name, string? rest)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name && Follow(go, rest) is { } hit) return hit;
        foreach (var child in go.Transform.Children)
        {
            var deeper = FindActive(child.GameObject, name, rest);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>The first component of type T on any active object of the loaded scenes.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    // ---- Application ----------------------------------------------------------------------

    /// <summary>Asks the application to quit: every behaviour hears OnApplicationQuit, then the backend
    /// closes and calls <see cref="Shutdown"/>.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Broadcast(static b => b.OnApplicationQuit());
        QuitRequested = true;
    }

    /// <summary>Ends the run: quits if that has not happened yet, then destroys every object (kept
    /// ones too), so that OnDisable and OnDestroy run after OnApplicationQuit.</summary>
    public void Shutdown()
    {
        Quit();
        var doomed = RentObjectList();
        try
        {
            doomed.AddRange(_roots);
            foreach (var root in doomed) root.DestroyNow();
        }
        finally { ReturnObjectList(doomed); }
        CompactBehaviours();
    }

    /// <summary>Pause (window minimised or unfocused) and resume: every behaviour hears OnApplicationPause.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        _pauseArgument = paused;
        Broadcast(static b => b.OnApplicationPause(b.Engine._pauseArgument));
    }

    private void Broadcast(Action<Behaviour> call)
    {
        var count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (!b.IsDestroyed && b.Awoken) Invoke(b, call);
        }
    }

    /// <summary>Runs every continuation and completion posted to the main thread (for callers outside a frame).</summary>
    public void PumpPosted() => SyncContext.Pump(Log);
}
