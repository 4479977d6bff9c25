using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Quests;

/// <summary>
/// A recycling store of list entries of one template: each rebuild hands the entries out again in
/// the order they were made and parks the ones it did not need; new ones are made only when the
/// store runs out.
/// </summary>
public sealed class QuestBtnContainer
{
    private readonly string _path;
    private readonly GameObject _parent;
    private readonly Transform _inactiveContainer;
    private readonly List<GameObject> _allObjects = new();
    private readonly List<GameObject> _activeObjects = new();
    private int _currentIndex;

    public QuestBtnContainer(string path, GameObject parent, GameObject inactiveContainer)
    {
        _path = path;
        _parent = parent;
        _inactiveContainer = inactiveContainer.Transform;
    }

    public IReadOnlyList<GameObject> AllObjects => _allObjects;
    public int CurrentIndex => _currentIndex;

    public void beginUpdate()
    {
        _currentIndex = 0;
        _allObjects.RemoveAll(o => o.IsDestroyed);
        foreach (var entry in _allObjects) entry.Transform.SetParent(_inactiveContainer);
    }

    public GameObject? addElement()
    {
        if (_currentIndex < _allObjects.Count)
        {
            var reused = _allObjects[_currentIndex++];
            reused.Transform.SetParent(_parent.Transform);
            reused.SetActive(true);
            _activeObjects.Add(reused);
            return reused;
        }
        var made = Facade.instance?.prefabFactory.GetPrototype<Template>(_path)?.Instantiate(_parent.Engine, _parent.Transform);
        if (made == null)
        {
            _parent.Engine.Log.Error($"Quest list template {_path} not found.");
            return null;
        }
        _allObjects.Add(made);
        _currentIndex++;
        return made;
    }

    public void endUpdate()
    {
        for (int i = _currentIndex; i < _allObjects.Count; i++)
        {
            _allObjects[i].SetActive(false);
            _allObjects[i].Transform.SetParent(_inactiveContainer);
        }
        // Reused entries are only collected for inspection; keep the list from growing with every rebuild.
        _activeObjects.Clear();
    }
}
