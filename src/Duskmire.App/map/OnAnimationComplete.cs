namespace Duskmire.App.Map;

/// <summary>Raised when every map-switch button has slid in.</summary>
public delegate void OnAnimationComplete();
