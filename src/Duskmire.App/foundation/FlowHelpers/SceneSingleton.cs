using Duskmire.App.Foundation;
using Duskmire.Platform.Runtime;

namespace FlowHelpers;

/// <summary>
/// Base of the long-lived services: one instance, found in the scene or created on first use,
/// kept until the app quits. The instance is held per engine, so every test has its own.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
{
    private sealed class Slot
    {
        public T? Self;
        public bool ApplicationQuit;
    }

    // Slot is a distinct type for every T, so it keys the per-engine state by itself.
    private static Slot SlotOf(Engine engine) => engine.Local(static () => new Slot());

    private static Slot CurrentSlot => SlotOf(Engine.Current);

    /// <summary>The instance, created on demand; nothing once the app has begun to quit.</summary>
    public static T? instance
    {
        get
        {
            var engine = Engine.Current;
            var slot = SlotOf(engine);
            if (slot.Self != null && !slot.Self.IsDestroyed) return slot.Self;
            if (slot.ApplicationQuit)
            {
                engine.Log.Warning("Trying to access instance of " + typeof(T).Name +
                    " but instance has been destroyed and can not be obtained again." +
                    " Do not use the instance getter from a destruction handler.");
                return null;
            }
            var found = engine.FindObjectOfType<T>(includeInactive: true);
            if (found != null) { slot.Self = found; return found; }

            var go = new GameObject(engine, "Instance of " + typeof(T).FullName);
            go.AddComponent<T>();
            if (slot.Self == null)
                engine.Log.Error(LogTags.FlowHelpers + "Problem during the creation of " + typeof(T).FullName);
            else
                go.Name = typeof(T).Name;
            return slot.Self;
        }
    }

    public static bool exists
    {
        get
        {
            var engine = Engine.TryCurrent;
            return engine != null && SlotOf(engine).Self is { IsDestroyed: false };
        }
    }

    /// <summary>Forgets the instance; the object itself stays.</summary>
    public static void DestroyInstance() => CurrentSlot.Self = null;

    protected override void Awake()
    {
        var slot = SlotOf(Engine);
        // A destroyed instance counts as none, as in the getter.
        if (slot.Self is null or { IsDestroyed: true }) slot.Self = (T)this;
        slot.Self.Init();
    }

    public virtual void Init() { }

    protected override void OnApplicationQuit()
    {
        var slot = SlotOf(Engine);
        slot.Self = null;
        slot.ApplicationQuit = true;
    }
}
