namespace Ossmark;

/// <summary>The screen's orientation as the device modifiers see it; keeps its original spelling.</summary>
public enum Orientation
{
    Uknown = 0,
    Portrait = 1,
    Landscape = 2,
    PortraitUpsideDown = 3,
}
