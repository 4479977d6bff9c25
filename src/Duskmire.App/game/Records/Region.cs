/*
 * Plain data for one region: its number and its name.
 */
namespace Duskmire.App.Game;

public class Region
{
    public int id { get; set; }
    public string? name { get; set; }
}
