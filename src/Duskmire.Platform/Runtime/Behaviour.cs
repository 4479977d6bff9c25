using System.Collections;

namespace Duskmire.Platform.Runtime;

/// <summary>
/// A component with the lifecycle: Awake when added to an active object (or on first activation),
/// OnEnable/OnDisable, Start before its first Update, Update, LateUpdate, OnDestroy. Also hosts
/// coroutines and delayed calls by name.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !IsAttached || !Awoken || !GameObject.ActiveInHierarchy) return;
            if (value) RunEnable(); else RunDisable();
        }
    }

    public bool IsActiveAndEnabled => !IsDestroyed && IsAttached && _enabled && GameObject.ActiveInHierarchy;

    internal void RunAwake()
    {
        Awoken = true;
        Engine.Invoke(this, static b => b.Awake());
    }

    internal void RunEnable() => Engine.Invoke(this, static b => b.OnEnable());
    internal void RunDisable() => Engine.Invoke(this, static b => b.OnDisable());

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    // ---- Coroutines ----------------------------------------------------------------------

    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Scheduler.StartCoroutine(this, routine);

    /// <summary>Starts a coroutine by method name (a parameterless method returning IEnumerator).</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var m = MessageTable.Resolve(GetType(), methodName);
        if (m == null || m.Invoke(this, m.GetParameters().Length == 0 ? null : new object?[] { null }) is not IEnumerator e)
        {
            Engine.Log.Error($"Coroutine '{methodName}' not found on {GetType().Name}.");
            return null;
        }
        return StartCoroutine(e);
    }

    public void StopCoroutine(Coroutine? routine) { if (routine != null) Engine.Scheduler.StopCoroutine(routine); }
    public void StopAllCoroutines() => Engine.Scheduler.StopCoroutines(this);

    // ---- Delayed calls ---------------------------------------------------------------------

    public void Invoke(string methodName, double delaySeconds) => Engine.Scheduler.Invoke(this, methodName, delaySeconds, -1);
    public void InvokeRepeating(string methodName, double delaySeconds, double rateSeconds) => Engine.Scheduler.Invoke(this, methodName, delaySeconds, rateSeconds);
    public void CancelInvoke() => Engine.Scheduler.CancelInvokes(this, null);
    public void CancelInvoke(string methodName) => Engine.Scheduler.CancelInvokes(this, methodName);
    public bool IsInvoking(string methodName) => Engine.Scheduler.IsInvoking(this, methodName);
    public bool IsInvoking() => Engine.Scheduler.IsInvoking(this, null);

    // ---- Shorthands ------------------------------------------------------------------------

    protected GameTime Time => Engine.Time;
    protected Logger Log => Engine.Log;
}
