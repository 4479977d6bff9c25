/*
 * Plain record of a region: its number and optional name.
 */
namespace Duskmire.App.Game.Records;

public class Region
{
    public int id { get; set; }
    public string? name { get; set; }
}
