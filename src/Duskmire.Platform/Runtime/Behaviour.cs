using System.Collections;

namespace Duskmire.Platform.Runtime;

/// <summary>
/// A component with the lifecycle: Awake when added to an active object (or on its first activation),
/// OnEnable/OnDisable, Start before its first Update, Update, LateUpdate, OnDestroy. Also hosts
/// coroutines and delayed calls by name.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }

    /// <summary>OnEnable was delivered and OnDisable not yet: keeps the pair balanced whatever a handler does.</summary>
    internal bool EnableDelivered { get; private set; }

    internal bool StartQueued { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !IsAttached || !Awoken) return;
            if (value) { if (GameObject.ActiveInHierarchy) RunEnable(); }
            else RunDisable();
        }
    }

    public bool IsActiveAndEnabled => !IsDestroyed && IsAttached && _enabled && GameObject.ActiveInHierarchy;

    internal void RunAwake()
    {
        if (Awoken) return;
        Awoken = true;
        try { Awake(); }
        catch (Exception e) { Engine.Log.Exception(e, this); }
    }

    internal void RunEnable()
    {
        if (EnableDelivered || IsDestroyed) return;
        EnableDelivered = true;
        if (!Started) Engine.QueueStart(this);
        try { OnEnable(); }
        catch (Exception e) { Engine.Log.Exception(e, this); }
    }

    internal void RunDisable()
    {
        if (!EnableDelivered) return;
        EnableDelivered = false;
        try { OnDisable(); }
        catch (Exception e) { Engine.Log.Exception(e, this); }
    }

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

    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Scheduler.StartCoroutine(this, routine, null);

    /// <summary>Starts a coroutine by method name: a method returning IEnumerator that takes no
    /// parameter or one (<paramref name="argument"/>). It can be stopped by the same name.</summary>
    public Coroutine? StartCoroutine(string methodName, object? argument = null)
    {
        var m = MessageTable.Resolve(GetType(), methodName, argument != null ? 1 : 0);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Engine.Log.Error($"Coroutine '{methodName}' not found on {GetType().Name}.");
            return null;
        }
        if (MessageTable.Call(this, m, argument) is not IEnumerator e) return null;
        return Engine.Scheduler.StartCoroutine(this, e, methodName);
    }

    public void StopCoroutine(Coroutine? routine) { if (routine != null) Engine.Scheduler.StopCoroutine(routine); }

    /// <summary>Stops every coroutine of this behaviour that was started by that method name.</summary>
    public void StopCoroutine(string methodName) => Engine.Scheduler.StopCoroutines(this, methodName);

    public void StopAllCoroutines() => Engine.Scheduler.StopCoroutines(this, null);

    // ---- Delayed calls ---------------------------------------------------------------------

    public void Invoke(string methodName, double delaySeconds) => Engine.Scheduler.Invoke(this, methodName, delaySeconds, repeating: false, 0);
    public void InvokeRepeating(string methodName, double delaySeconds, double rateSeconds) => Engine.Scheduler.Invoke(this, methodName, delaySeconds, repeating: true, rateSeconds);
    public void CancelInvoke() => Engine.Scheduler.CancelInvokes(this, null);
    public void CancelInvoke(string methodName) => Engine.Scheduler.CancelInvokes(this, methodName);
    public bool IsInvoking(string methodName) => Engine.Scheduler.IsInvoking(this, methodName);
    public bool IsInvoking() => Engine.Scheduler.IsInvoking(this, null);

    // ---- Shorthands ------------------------------------------------------------------------

    protected GameTime Time => Engine.Time;
    protected Logger Log => Engine.Log;
}
