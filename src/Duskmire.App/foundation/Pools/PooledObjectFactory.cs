using Duskmire.Platform.Runtime;

namespace Duskmire.App.Foundation.Pools;

/// <summary>
/// The scene-wide registry of named pools of scene objects, on the scene object
/// "_pooledObjectFactory". The instance is remembered per engine.
/// </summary>
public class PooledObjectFactory : Behaviour
{
    public const string ObjectName = "_pooledObjectFactory";

    private Dictionary<string, FPool<GameObject>> _pooledObjects = new();

    private sealed class Slot
    {
        public PooledObjectFactory? Known;
    }

    /// <summary>The factory of the current scene, found by its object name on first use; null when the scene has none.</summary>
    public static PooledObjectFactory? getIntance()
    {
        var engine = Engine.Current;
        var slot = engine.Local(static () => new Slot());
        if (slot.Known is { IsDestroyed: false } live) return live;
        var factory = engine.Find(ObjectName)?.GetComponent<PooledObjectFactory>();
        if (factory == null) return null;
        slot.Known = factory;
        factory.init();
        return factory;
    }

    /// <summary>Starts with no pools and hides the factory's own object, which only holds pools.</summary>
    public void init()
    {
        _pooledObjects = new Dictionary<string, FPool<GameObject>>();
        GameObject.SetActive(false);
    }

    public void registerPool(string pKey, FPool<GameObject> pPool) => _pooledObjects.Add(pKey, pPool);

    public void addElement(string pKey, GameObject element)
    {
        if (_pooledObjects.TryGetValue(pKey, out var pool)) pool.addElement(element);
    }

    public GameObject getElement(string pKey)
    {
        var pool = _pooledObjects[pKey];
        Engine.Log.Info(pKey + " : " + pool.CountElements());
        return pool.getElement();
    }
}
