namespace Duskmire.Platform.Animation;

/// <summary>The properties an animation track can drive.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    ScaleX, ScaleY, ScaleZ,
    RotationZ,
    /// <summary>The alpha of the object's widget (or panel).</summary>
    Alpha,
    /// <summary>The width of the object's widget.</summary>
    Width,
    /// <summary>The height of the object's widget.</summary>
    Height,
    /// <summary>The fill amount of the object's sprite.</summary>
    FillAmount,
    /// <summary>Active when the value is above 0.5.</summary>
    Active,
}
