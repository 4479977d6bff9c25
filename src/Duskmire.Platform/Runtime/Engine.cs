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
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _frameSnapshot = new();
    private readonly List<GameObject> _pendingDestroyObjects = new();
    private readonly List<Component> _pendingDestroyComponents = new();
    private readonly Dictionary<string, Action<Engine>> _scenes = new();
    private readonly List<IFrameSystem> _systems = new();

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
    public ServiceRegistry Services { get; } = new();

    /// <summary>State that the app keeps once per engine (per process in the game, per test in tests),
    /// such as its service singletons.</summary>
    public Dictionary<object, object> Locals { get; } = new();

    public string ActiveSceneName { get; private set; } = "";
    public bool IsQuitting { get; private set; }
    public bool QuitRequested { get; private set; }
    public bool IsPaused { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    public int FrameCount => Time.FrameCount;

    /// <summary>Size of the drawing surface in pixels (set by the backend, or by tests).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Registers a frame system (input router, tweens, layout) that runs in its phase.</summary>
    public void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        _systems.Sort((a, b) => a.Phase.CompareTo(b.Phase));
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    // ---- Scenes -------------------------------------------------------------------------

    public void RegisterScene(string name, Action<Engine> build) => _scenes[name] = build;

    /// <summary>Destroys every root not kept across loads, then builds the named scene.</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.TryGetValue(name, out var build))
            throw new InvalidOperationException($"Scene '{name}' is not registered.");
        foreach (var root in _roots.ToArray())
            if (!root.KeepAcrossLoads) DestroyImmediate(root);
        ActiveSceneName = name;
        build(this);
    }

    // ---- Frame --------------------------------------------------------------------------

    /// <summary>Runs one frame: input, posted continuations, timers, Update, LateUpdate, tweens,
    /// end-of-frame waits, deferred destroys, layout.</summary>
    public void Step(double dt, FrameInput? input = null)
    {
        MakeCurrent();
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
            RunPass(static b => b.Update());
            RunPass(static b => b.LateUpdate());
            RunSystems(FramePhase.Tween);
            Scheduler.RunEndOfFrame();
            FlushDestroys();
            RunSystems(FramePhase.Layout);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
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
        _frameSnapshot.Clear();
        _frameSnapshot.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var b in _frameSnapshot)
        {
            if (b.IsDestroyed) continue;
            if (!b.IsActiveAndEnabled) { _pendingStart.Add(b); continue; }
            b.Started = true;
            Invoke(b, static x => x.Start());
        }
        _frameSnapshot.Clear();
    }

    private void RunPass(Action<Behaviour> call)
    {
        _frameSnapshot.Clear();
        _frameSnapshot.AddRange(_behaviours);
        foreach (var b in _frameSnapshot)
        {
            if (b.IsDestroyed || !b.Started || !b.IsActiveAndEnabled) continue;
            Invoke(b, call);
        }
        _frameSnapshot.Clear();
    }

    internal void Invoke(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Log.Exception(e, b); }
    }

    // ---- Registration (called by GameObject) ---------------------------------------------

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal void RegisterBehaviour(Behaviour b)
    {
        _behaviours.Add(b);
        _pendingStart.Add(b);
    }

    internal void UnregisterBehaviour(Behaviour b)
    {
        _behaviours.Remove(b);
        _pendingStart.Remove(b);
        Scheduler.CancelAll(b);
    }

    // ---- Destroy -------------------------------------------------------------------------

    public void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed || go.DestroyPending) return;
        go.DestroyPending = true;
        _pendingDestroyObjects.Add(go);
    }

    public void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed || c.DestroyPending) return;
        if (c is Transform) throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its game object.");
        c.DestroyPending = true;
        _pendingDestroyComponents.Add(c);
    }

    public void DestroyImmediate(GameObject go) => go.DestroyNow();

    public void DestroyImmediate(Component c) => c.GameObject.RemoveComponentNow(c);

    private void FlushDestroys()
    {
        // Destroys requested while destroying (OnDestroy handlers) run in the same flush.
        while (_pendingDestroyComponents.Count > 0 || _pendingDestroyObjects.Count > 0)
        {
            var comps = _pendingDestroyComponents.ToArray();
            _pendingDestroyComponents.Clear();
            foreach (var c in comps)
                if (!c.IsDestroyed) c.GameObject.RemoveComponentNow(c);
            var objs = _pendingDestroyObjects.ToArray();
            _pendingDestroyObjects.Clear();
            foreach (var go in objs)
                if (!go.IsDestroyed) go.DestroyNow();
        }
    }

    // ---- Look-ups -------------------------------------------------------------------------

    /// <summary>Finds an active object by name, or by a path from a root ("A/B/C").</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var trimmed = nameOrPath.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            var first = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var root in _roots)
            {
                if (root.Name != first || !root.ActiveInHierarchy) continue;
                if (slash < 0) return root;
                var found = root.Transform.Find(trimmed[(slash + 1)..]);
                if (found != null && found.GameObject.ActiveInHierarchy) return found.GameObject;
            }
            return null;
        }
        foreach (var root in _roots)
        {
            var hit = FindActiveByName(root, nameOrPath);
            if (hit != null) return hit;
        }
        return null;
    }

    private static GameObject? FindActiveByName(GameObject go, string name)
    {
        if (!go.ActiveSelf) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.Children)
        {
            var hit = FindActiveByName(child.GameObject, name);
            if (hit != null) return hit;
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

    /// <summary>Asks the application to quit: every behaviour hears OnApplicationQuit, then the backend closes.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        foreach (var b in _behaviours.ToArray()) Invoke(b, static x => x.OnApplicationQuit());
        QuitRequested = true;
    }

    /// <summary>Pause (window minimised or unfocused) and resume.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        foreach (var b in _behaviours.ToArray()) Invoke(b, x => x.OnApplicationPause(paused));
    }

    /// <summary>Runs every continuation and completion posted to the main thread (for callers outside a frame).</summary>
    public void PumpPosted() => SyncContext.Pump(Log);
}
