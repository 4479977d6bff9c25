using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.Navigation;

/// <summary>
/// Base of every screen and popup controller. The runtime drives <see cref="InitView"/> (created),
/// <see cref="PostInit"/> (first frame) and <see cref="CleanUp"/> (destroyed); the screen change adds
/// <see cref="ViewRedraw"/>, <see cref="OnRestored"/> and <see cref="ViewShown"/>.
/// </summary>
public abstract class Mediator : Behaviour
{
    /// <summary>The screens this controller can open: resource path to controller type.</summary>
    protected readonly Dictionary<string, Type> mapMediator = new(StringComparer.Ordinal);

    internal IReadOnlyDictionary<string, Type> RegisteredMediators => mapMediator;

    /// <summary>Registers the controller type of a screen path; a path is registered once.</summary>
    public virtual void RegisterMediator<T>(string path) where T : Mediator
    {
        if (!mapMediator.TryAdd(path, typeof(T)))
            Log.Error($"Screen {path} is already registered to {mapMediator[path].Name}.");
    }

    /// <summary>The new or restored screen has been placed.</summary>
    public virtual void ViewRedraw() { }

    /// <summary>A kept-alive screen has been brought back.</summary>
    public virtual void OnRestored() { }

    /// <summary>The screen change that showed this screen has finished.</summary>
    public virtual void ViewShown() { }

    /// <summary>Finds the view's children; runs when the component is created.</summary>
    public virtual void InitView() { }

    /// <summary>Runs on the controller's first frame.</summary>
    public virtual void PostInit() { }

    /// <summary>Runs when the controller is destroyed: releases unused loaded resources.</summary>
    public virtual void CleanUp()
    {
        Engine.Resources.UnloadUnused();
        GC.Collect();
    }

    protected override void Awake() => InitView();
    protected override void Start() => PostInit();
    protected override void OnDestroy() => CleanUp();
}
