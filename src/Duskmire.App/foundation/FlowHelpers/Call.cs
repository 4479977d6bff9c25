namespace FlowHelpers;

/// <summary>An instant action that calls one callback.</summary>
public class Call : ActionInstant
{
    public delegate void Delegate();

    private readonly Delegate _callback;

    public Call(Delegate callback) => _callback = callback;

    public override void Update(float timeRate) => _callback();
}
