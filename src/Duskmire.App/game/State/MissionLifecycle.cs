namespace Duskmire.App.Game.State;

/// <summary>Where the store and its readers find the current engine's mission lifecycle (created on
/// first use there, like any service). The lifecycle sets <see cref="Current"/> when the assembly loads.</summary>
public static class MissionLifecycle
{
    public static Func<IMissionLifecycle?> Current { get; set; } = () => null;
}
