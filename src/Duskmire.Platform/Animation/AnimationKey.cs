namespace Duskmire.Platform.Animation;

/// <summary>A value at a time (seconds) of a track; values between keys are interpolated linearly.</summary>
public readonly record struct AnimationKey(float Time, float Value);
