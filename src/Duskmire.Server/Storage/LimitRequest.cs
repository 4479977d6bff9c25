namespace Duskmire.Server.Storage;

/// <summary>One key an attempt asks a place under: how many failures its window allows, and the window's length in seconds.</summary>
public sealed record LimitRequest(string Key, int Allowed, double Window);
