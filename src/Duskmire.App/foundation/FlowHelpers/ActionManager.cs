using Duskmire.Platform.Runtime;

namespace FlowHelpers;

/// <summary>
/// Steps the registered actions once per frame. Changes asked for while it steps are queued and
/// applied after the pass: removals first, then additions, so a new action first runs next frame.
/// </summary>
public class ActionManager : SceneSingleton<ActionManager>
{
    private readonly Dictionary<int, Action> actions = new();
    private readonly List<Action> actionsToAdd = new();
    private readonly List<Action> actionsToRemove = new();
    private bool isUnderUpdate;

    public int actionCount => actions.Count;

    // ---- Static entry points: they do nothing without a manager and never create one ------

    public static void addAction(Action action)
    {
        if (exists) instance!.AddAction(action);
    }

    public static bool removeAction(Action action) => exists && instance!.RemoveAction(action);

    public static void AbortTarget(GameObject? target)
    {
        if (exists) instance!.Abort(target);
    }

    public static void Pause<T>() where T : class
    {
        if (exists) instance!.PauseComponent<T>();
    }

    public static void Resume<T>() where T : class
    {
        if (exists) instance!.ResumeComponent<T>();
    }

    public static void PauseTypes<T1, T2>() where T1 : class where T2 : class
    {
        Pause<T1>(); Pause<T2>();
    }

    public static void PauseTypes<T1, T2, T3>() where T1 : class where T2 : class where T3 : class
    {
        PauseTypes<T1, T2>(); Pause<T3>();
    }

    public static void PauseTypes<T1, T2, T3, T4>() where T1 : class where T2 : class where T3 : class where T4 : class
    {
        PauseTypes<T1, T2, T3>(); Pause<T4>();
    }

    public static void PauseTypes<T1, T2, T3, T4, T5>() where T1 : class where T2 : class where T3 : class where T4 : class where T5 : class
    {
        PauseTypes<T1, T2, T3, T4>(); Pause<T5>();
    }

    public static void ResumeTypes<T1, T2>() where T1 : class where T2 : class
    {
        Resume<T1>(); Resume<T2>();
    }

    public static void ResumeTypes<T1, T2, T3>() where T1 : class where T2 : class where T3 : class
    {
        ResumeTypes<T1, T2>(); Resume<T3>();
    }

    public static void ResumeTypes<T1, T2, T3, T4>() where T1 : class where T2 : class where T3 : class where T4 : class
    {
        ResumeTypes<T1, T2, T3>(); Resume<T4>();
    }

    public static void ResumeTypes<T1, T2, T3, T4, T5>() where T1 : class where T2 : class where T3 : class where T4 : class where T5 : class
    {
        ResumeTypes<T1, T2, T3, T4>(); Resume<T5>();
    }

    // ---- Registry -------------------------------------------------------------------------

    public void AddAction(Action action)
    {
        if (isUnderUpdate) actionsToAdd.Add(action);
        else actions.Add(action.uniqueKey, action);
    }

    /// <summary>Unregisters the action (after the pass when stepping); true when it was registered.</summary>
    public bool RemoveAction(Action action)
    {
        if (!isUnderUpdate) return actions.Remove(action.uniqueKey);
        // Started and removed within one pass: it must not be entered afterwards.
        actionsToAdd.Remove(action);
        actionsToRemove.Add(action);
        return actions.ContainsKey(action.uniqueKey);
    }

    /// <summary>Leaves and removes every action on <paramref name="target"/>, without their abort callbacks.</summary>
    public void Abort(GameObject? target)
    {
        foreach (var action in actions.Values.ToArray())
        {
            if (action.target != target) continue;
            action.OnExit();
            if (isUnderUpdate) actionsToRemove.Add(action);
            else actions.Remove(action.uniqueKey);
        }
    }

    public void PauseComponent<T>() where T : class => SetPause<T>(true);

    public void ResumeComponent<T>() where T : class => SetPause<T>(false);

    private void SetPause<T>(bool value) where T : class
    {
        foreach (var action in actions.Values)
            if (action.target is { IsDestroyed: false } t && t.GetComponent<T>() != null) action.pause = value;
    }

    // ---- Frame ----------------------------------------------------------------------------

    protected override void Update()
    {
        var dt = (float)Time.DeltaTime;
        isUnderUpdate = true;
        try
        {
            foreach (var action in actions.Values)
            {
                if (!action.pause) action.Step(dt);
                if (action.isDone) action.Abort();
            }
        }
        finally
        {
            // A failing step must not leave the manager queuing every later change.
            isUnderUpdate = false;
            foreach (var action in actionsToRemove) actions.Remove(action.uniqueKey);
            actionsToRemove.Clear();
            foreach (var action in actionsToAdd) actions.Add(action.uniqueKey, action);
            actionsToAdd.Clear();
        }
    }
}
