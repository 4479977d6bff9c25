namespace Duskmire.App.Map;

/// <summary>Raised once when a map switch transition has ended.</summary>
public delegate void OnMapSwitchComplete();
