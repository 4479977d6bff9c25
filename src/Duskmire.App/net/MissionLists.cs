using Duskmire.App.Game.Records;

namespace Duskmire.App.Net;

/// <summary>The missions of a reply's "mission" object, by list.</summary>
public sealed record MissionLists(List<Mission> available, List<Mission> ongoing, List<Mission> finished);
