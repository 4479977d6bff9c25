namespace Duskmire.App.Foundation.Diagnostics;

/// <summary>A component that says in the scene tree's text what it shows (which mission, in which state).</summary>
public interface ISceneTreeNote
{
    string SceneTreeNote { get; }
}
