namespace Duskmire.Server.Content;

/// <summary>Where an item is used: inside the companion app, or delivered to the main game.</summary>
public enum ItemKind
{
    Ingame,
    MainGame,
}
