namespace Duskmire.App.Game;

/// <summary>One mission as the client knows it (first version: the identity the shell's commands carry;
/// the game records complete it).</summary>
public class Mission
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
}
