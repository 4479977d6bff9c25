namespace Duskmire.Platform.Tweening;

/// <summary>What a <see cref="TweenJob"/> animates.</summary>
public enum TweenJobKind
{
    Move,
    MoveLocal,
    Scale,
    RotateLocal,
    Alpha,
    Color,
    Value,
    ColorValue,
    VectorValue,
    MoveLocalX,
}
