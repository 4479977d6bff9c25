namespace Duskmire.App.Resources.Art;

/// <summary>
/// The game content the art is made for: item ids (one icon each), mission ids (one preview picture
/// each, "id_prev") and the number of scout portraits. <see cref="Default"/> holds the server's
/// current content; pass another to cover new ids.
/// </summary>
public sealed record ArtContent(IReadOnlyList<string> ItemIds, IReadOnlyList<string> MissionIds, int PortraitCount = 24)
{
    public static readonly ArtContent Default = new(
        [
            "item_lockpick", "item_medkit", "item_flare", "item_crowbar", "item_scrap_metal", "item_copper_wire",
            "item_fuel_canister", "item_ammo_box", "item_gas_mask", "item_rare_circuit", "item_old_map",
        ],
        [
            "slums_beacon", "slums_scrapyard", "slums_rat_nest", "slums_flooded_cellar", "slums_stray_dogs",
            "slums_locked_pharmacy", "slums_collapsed_tunnel", "slums_gang_hideout", "slums_butcher",
            "downtown_bus_depot", "downtown_subway_crawlers", "downtown_hospital", "downtown_office_tower",
            "downtown_mall_raiders", "downtown_radio_station", "downtown_rooftop_snipers", "downtown_bank_vault",
            "downtown_alpha_pack",
        ]);

    /// <summary>A text that changes whenever the content changes (part of the cache key).</summary>
    public string Fingerprint() => string.Join(",", ItemIds) + "|" + string.Join(",", MissionIds) + "|" + PortraitCount;
}
