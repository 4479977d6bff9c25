using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.Startup;

/// <summary>The first scene's only logic: load the game scene.</summary>
public sealed class FirscScene : Behaviour
{
    public const string GameSceneName = "GameScene";

    protected override void Start() => Engine.LoadScene(GameSceneName);
}
