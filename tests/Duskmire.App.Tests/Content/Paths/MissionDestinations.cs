namespace Duskmire.App.Tests.Content.Paths;

/// <summary>Where each mission of the content takes place on its region's map (picture pixels).</summary>
internal static class MissionDestinations
{
    public static readonly IReadOnlyDictionary<string, MapPlace> ById = new Dictionary<string, MapPlace>
    {
        // the slums, west of the canal
        ["slums_beacon"] = MapPlace.Landmark("Water tower"),
        ["slums_scrapyard"] = MapPlace.Landmark("Scrapyard"),
        ["slums_rat_nest"] = MapPlace.Block(471, 662),          // the old laundry
        ["slums_flooded_cellar"] = MapPlace.Landmark("Market"),  // the cellar under the market hall
        ["slums_stray_dogs"] = MapPlace.Block(251, 1298),
        ["slums_locked_pharmacy"] = MapPlace.Block(692, 450),
        ["slums_collapsed_tunnel"] = MapPlace.Block(913, 1298),
        ["slums_gang_hideout"] = MapPlace.Block(913, 874),
        ["slums_butcher"] = MapPlace.Block(692, 1086),
        // downtown, north of the river
        ["downtown_bus_depot"] = MapPlace.Block(329, 703),
        ["downtown_subway_crawlers"] = MapPlace.Block(559, 500),
        ["downtown_hospital"] = MapPlace.Block(329, 286),
        ["downtown_office_tower"] = MapPlace.Block(1273, 286),
        ["downtown_mall_raiders"] = MapPlace.Block(1515, 500),
        ["downtown_radio_station"] = MapPlace.Landmark("Radio tower"),
        ["downtown_rooftop_snipers"] = MapPlace.Block(1757, 500),
        ["downtown_bank_vault"] = MapPlace.Landmark("City hall plaza"),
        ["downtown_alpha_pack"] = MapPlace.Landmark("Central park"),
    };
}
