namespace Duskmire.App.Game.Records;

public enum ItemTypes
{
    /// <summary>An item used inside this app.</summary>
    Ingame = 0,
    /// <summary>An item sent to the main game through the outbox.</summary>
    MainGame = 1,
}
