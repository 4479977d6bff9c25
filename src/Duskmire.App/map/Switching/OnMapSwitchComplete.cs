namespace Duskmire.App.Map.Switching;

/// <summary>Raised once when a map switch transition has ended.</summary>
public delegate void OnMapSwitchComplete();
