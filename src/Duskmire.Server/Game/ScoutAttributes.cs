namespace Duskmire.Server.Game;

/// <summary>A scout's hit points, attributes, levels (0-based) and cumulative experience.</summary>
public sealed class ScoutAttributes
{
    public int Hp { get; set; }
    public int MaxHp { get; set; }
    public int Str { get; set; }
    public int Agl { get; set; }
    public int LvlStr { get; set; }
    public int LvlAgl { get; set; }
    public int ExpStr { get; set; }
    public int ExpAgl { get; set; }

    public ScoutAttributes Copy() => (ScoutAttributes)MemberwiseClone();
}
