namespace Duskmire.Server.Content;

/// <summary>An item of the content. The id doubles as the localization key of the item's name.</summary>
public sealed record ContentItem(string Id, string Asset, ItemKind Kind, int Start = 0);
