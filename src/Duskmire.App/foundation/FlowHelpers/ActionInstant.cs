namespace FlowHelpers;

/// <summary>An action that does its work on its first step.</summary>
public class ActionInstant : FiniteTimeAction
{
    public ActionInstant() : base(0) { }

    public override void Step(float dt) => Update(1);

    public virtual void Update(float timeRate) { }
}
