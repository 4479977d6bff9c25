/*
 * Pairs each drawn icon with the name it is looked up by. All is a lazy iterator: a picture is
 * drawn when the caller reaches its entry, and a second enumeration draws everything again. The
 * drawing itself is left to GlyphIcons, StatIcons and MissionTypeIcons.
 */
using Duskmire.App.Resources.Art.Packing;

namespace Duskmire.App.Resources.Art.Icons;

/// <summary>The icons that live in the UI atlas.</summary>
public static class IconSprites
{
    /// <summary>
    /// GameArt.AtlasPathFor sends a name to the UI atlas only if no other rule claims it. A name
    /// added here must therefore not start with "item_", "portrait_" or "scout_portrait_", nor end
    /// with "_prev".
    /// </summary>
    public static IEnumerable<SpriteImage> All()
    {
        yield return new SpriteImage("icon_close", GlyphIcons.Close());
        yield return new SpriteImage("icon_gear", GlyphIcons.Gear());
        yield return new SpriteImage("icon_back", GlyphIcons.Back());
        yield return new SpriteImage("icon_arrow", GlyphIcons.Arrow());
        yield return new SpriteImage("icon_check", GlyphIcons.Check());
        yield return new SpriteImage("icon_map", GlyphIcons.Map());
        yield return new SpriteImage("icon_quests", GlyphIcons.Quests());
        yield return new SpriteImage("icon_inventory", GlyphIcons.Inventory());
        yield return new SpriteImage("icon_scouts", GlyphIcons.Scouts());
        yield return new SpriteImage("icon_lock", GlyphIcons.Lock());
        yield return new SpriteImage("icon_bin", GlyphIcons.Bin());
        yield return new SpriteImage("icon_clock", GlyphIcons.Clock());
        yield return new SpriteImage("icon_clock_done", GlyphIcons.ClockDone());
        yield return new SpriteImage("icon_heal", GlyphIcons.Heal());
        // An alias gives the same picture a second name without drawing it twice.
        yield return new SpriteImage("icon_skull", GlyphIcons.Skull()) { Aliases = ["casualty_icon"] };
        // On and off are two separate pictures, because the state is painted into the icon.
        yield return new SpriteImage("icon_sound_on", GlyphIcons.Sound(true));
        yield return new SpriteImage("icon_sound_off", GlyphIcons.Sound(false));
        yield return new SpriteImage("icon_music_on", GlyphIcons.Music(true));
        yield return new SpriteImage("icon_music_off", GlyphIcons.Music(false));
        yield return new SpriteImage("icon_coin", StatIcons.Coin()) { Aliases = ["small_icon"] };
        yield return new SpriteImage("icon_cash", StatIcons.Cash());
        yield return new SpriteImage("icon_strength", StatIcons.Strength());
        // Here the "icon_" form is the alias and the other form the main name, unlike most
        // entries.
        yield return new SpriteImage("agility_icon", StatIcons.Agility()) { Aliases = ["icon_agility"] };
        yield return new SpriteImage("experience_icon", StatIcons.Experience()) { Aliases = ["icon_experience"] };
        yield return new SpriteImage("icon_hp", StatIcons.Heart());
        yield return new SpriteImage("icon_level", StatIcons.Level());
        yield return new SpriteImage("icon_power", StatIcons.Power());
        yield return new SpriteImage("icon_wounded", StatIcons.Wounded());
        yield return new SpriteImage("HuntTemporaryIcon", MissionTypeIcons.Hunt()) { Aliases = ["icon_hunt"] };
        yield return new SpriteImage("scavengeTemporaryIcon", MissionTypeIcons.Scavenge()) { Aliases = ["icon_scavenge"] };
        yield return new SpriteImage("icon_beacon", MissionTypeIcons.Beacon());
    }
}
