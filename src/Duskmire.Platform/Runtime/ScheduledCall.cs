namespace Duskmire.Platform.Runtime;

/// <summary>A delayed or repeating call owned by a behaviour: a method by name or an action.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Behaviour owner, string name, Action? action, double dueAt, bool repeating, double rate, long sequence)
    {
        Owner = owner; Name = name; Action = action; DueAt = dueAt; Repeating = repeating; Rate = rate; Sequence = sequence;
    }

    internal Behaviour Owner { get; }
    public string Name { get; }
    internal Action? Action { get; }
    internal double DueAt { get; set; }
    internal bool Repeating { get; }
    internal double Rate { get; }
    internal long Sequence { get; }
    public bool IsCancelled { get; internal set; }

    /// <summary>Stops the call; a one-shot call that has fired counts as cancelled too.</summary>
    public void Cancel() => IsCancelled = true;
}
