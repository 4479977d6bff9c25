/*
 * Gives a pool its quest buttons: it copies the template when the pool is empty, deactivates and
 * parks a button on hide, and activates it again on use.
 */
using Duskmire.App.Foundation.Pools;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Quests;

/// <summary>A pool adapter for quest buttons: makes copies of a template, parks and reactivates them.</summary>
public sealed class PoolableQuestButtons : IFPoolable<GameObject>
{
    private readonly Transform _parentInInactiveTime;
    private readonly string _instantiatePath;

    public PoolableQuestButtons(Transform parentInInactiveTime, string instantiatePath)
    {
        _parentInInactiveTime = parentInInactiveTime;
        _instantiatePath = instantiatePath;
    }

    /// <summary>
    /// The copy starts under the parking parent; without a facade or template this throws instead
    /// of returning null.
    /// </summary>
    public GameObject actionWhenPoolerIsEmpty() =>
        Facade.instance?.prefabFactory.GetPrototype<Template>(_instantiatePath)?.Instantiate(_parentInInactiveTime.Engine, _parentInInactiveTime)
        ?? throw new InvalidOperationException($"Template {_instantiatePath} not found.");

    public void actionOnHide(GameObject obj)
    {
        obj.SetActive(false);
        obj.Transform.SetParent(_parentInInactiveTime);
    }

    /// <summary>
    /// Leaves the parent unchanged, so a parked button stays under the parking parent until the
    /// caller moves it.
    /// </summary>
    public void actionOnUse(GameObject obj) => obj.SetActive(true);
}
