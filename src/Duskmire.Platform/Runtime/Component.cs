/*
 * Ties a part to one game object: Attach sets the owner once, and the shortcuts to name,
 * transform, engine and look-ups go through it, so they throw before that, for example in a
 * constructor.
 */
namespace Duskmire.Platform.Runtime;

/// <summary>A part of a game object. Behaviours add the lifecycle; plain components only hold data.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");
    public Transform Transform => GameObject.Transform;
    public Engine Engine => GameObject.Engine;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public bool IsDestroyed { get; private set; }
    /// <summary>
    /// Set by Engine.Destroy so that a repeated request is not queued twice.
    /// </summary>
    internal bool DestroyPending { get; set; }
    /// <summary>
    /// Stays true after destruction, because the owner is never cleared; test IsDestroyed as well.
    /// </summary>
    public bool IsAttached => _gameObject != null;

    internal void Attach(GameObject go)
    {
        if (_gameObject != null) throw new InvalidOperationException("A component belongs to one game object.");
        _gameObject = go;
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public static void Destroy(GameObject? go) => go?.Engine.Destroy(go);
    /// <summary>
    /// An unattached component has no engine to queue the removal, so it is skipped.
    /// </summary>
    public static void Destroy(Component? c) { if (c != null && c.IsAttached) c.Engine.Destroy(c); }

    /// <summary>
    /// Reads the field, as the GameObject property would throw when unattached.
    /// </summary>
    public override string ToString() => _gameObject == null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
