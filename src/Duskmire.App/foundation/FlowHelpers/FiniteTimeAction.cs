namespace FlowHelpers;

/// <summary>An action with a duration in seconds.</summary>
public class FiniteTimeAction : Action
{
    public float duration;

    public FiniteTimeAction(float duration) => this.duration = duration;

    public virtual float interval
    {
        get => 0;
        set { }
    }
}
