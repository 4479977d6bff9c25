/*
 * Builds the rule sets and the reply writer from one content object, so rules and replies work on
 * the same data and calls reach them through PlayerCallContext.Game.
 */
using Duskmire.Server.Content;
using Duskmire.Server.Game;
using Duskmire.Server.Wire;

namespace Duskmire.Server.Calls;

/// <summary>The content and the rule sets the calls share.</summary>
public sealed class GameServices
{
    public GameServices(GameContent content, double timeScale)
    {
        Content = content;
        Missions = new MissionRules(content, timeScale);
        Scouts = new ScoutRules(content);
        Inventory = new InventoryRules(content);
        // Missions must be set before this line, because the writer uses the same MissionRules
        // instance.
        Wire = new WireWriter(content, Missions);
    }

    public GameContent Content { get; }
    public MissionRules Missions { get; }
    public ScoutRules Scouts { get; }
    public InventoryRules Inventory { get; }
    public WireWriter Wire { get; }
}
