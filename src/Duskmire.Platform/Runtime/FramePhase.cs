namespace Duskmire.Platform.Runtime;

/// <summary>The phases of a frame that frame systems can hook into.</summary>
public enum FramePhase
{
    Input = 0,
    Tween = 1,
    Layout = 2,
}
