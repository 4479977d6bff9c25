using Duskmire.Platform.Runtime;

namespace FlowHelpers;

/// <summary>
/// A piece of work on a target object, stepped once per frame by the <see cref="ActionManager"/>
/// until it reports itself done. The base action is done after its first step.
/// </summary>
public class Action
{
    public delegate void OnAbortDelegate();

    private static int currentKey;

    public GameObject? target;
    public bool pause;
    public readonly int uniqueKey;
    public OnAbortDelegate? onAbort;

    public Action() => uniqueKey = Interlocked.Increment(ref currentKey);

    public virtual bool isDone => true;

    /// <summary>Enters the target and registers with the manager, when one exists.</summary>
    public Action Start(GameObject? target)
    {
        OnEnter(target);
        ActionManager.addAction(this);
        return this;
    }

    /// <summary>Leaves the target and unregisters; an action aborted before it is done hears <see cref="onAbort"/> once.</summary>
    public virtual void Abort()
    {
        OnExit();
        var registered = ActionManager.removeAction(this);
        if (registered && onAbort != null && !isDone)
        {
            var callback = onAbort;
            onAbort = null;
            callback();
        }
    }

    public virtual void OnEnter(GameObject? target) => this.target = target;

    public virtual void OnExit() => target = null;

    /// <summary>One step with the frame time of the engine.</summary>
    public void Step() => Step((float)(target?.Engine ?? Engine.Current).Time.DeltaTime);

    public virtual void Step(float dt) { }
}
