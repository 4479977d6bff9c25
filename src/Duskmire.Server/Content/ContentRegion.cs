/*
 * Pairs a region's name with the id that missions refer to.
 */
namespace Duskmire.Server.Content;

public sealed record ContentRegion(int Id, string Name);
