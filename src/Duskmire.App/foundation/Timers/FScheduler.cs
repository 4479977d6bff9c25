using Duskmire.App.Foundation.Events;
namespace Duskmire.App.Foundation.Timers;

/// <summary>Runs <see cref="FAction"/> steps one after another and raises <see cref="ON_COMPLETE_SCHEDULER"/> at the end.</summary>
public class FScheduler : EventDispatcher
{
    public const string ON_COMPLETE_SCHEDULER = "eOnCompleteScheduler";

    private readonly List<FAction> _actions = new();
    private readonly List<FAction> _actionsCompleted = new();

    public IReadOnlyList<FAction> actions => _actions;
    public IReadOnlyList<FAction> actionsCompleted => _actionsCompleted;

    public void addAction(FAction action)
    {
        _actions.Add(action);
        action.onComplete = onCompleteAction;
    }

    /// <summary>Plays the first step; the scheduler must have one.</summary>
    public void play()
    {
        if (_actions.Count == 0) throw new InvalidOperationException("The scheduler has no step to play.");
        _actions[0].play();
    }

    public void onCompleteAction(FAction action)
    {
        _actionsCompleted.Add(action);
        _actions.Remove(action);
        if (_actions.Count > 0) _actions[0].play();
        else onCompleteScheduler();
    }

    public void onCompleteScheduler()
    {
        foreach (var action in _actionsCompleted.ToArray()) action.onClean();
        dispatchEvent(ON_COMPLETE_SCHEDULER);
    }

    /// <summary>Cleans the completed steps and the running one.</summary>
    public void clean()
    {
        foreach (var action in _actionsCompleted.ToArray()) action.onClean();
        if (_actions.Count > 0) _actions[0].onClean();
    }
}
