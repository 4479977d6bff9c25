namespace Duskmire.Platform.Runtime;

/// <summary>A piece of the toolkit that runs once per frame in a fixed phase (input routing, tweens, layout).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }
    void Run(Engine engine);
}
