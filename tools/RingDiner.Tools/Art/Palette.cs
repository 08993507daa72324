/*
 * Holds the colours, table themes and name lists that the drawing code shares, as static data with
 * little behaviour beyond Slug. Icons and UiArt import it with a static using, so a colour changed
 * here changes each drawing that names it. The readonly fields fix the references and not the
 * contents: array elements can still be assigned, so callers must treat the arrays as read only.
 */
using SkiaSharp;
using static RingDiner.Tools.Art.Draw;

namespace RingDiner.Tools.Art;

internal static class Palette
{
    public static readonly SKColor Green = Hex(0x6BCB2E);
    public static readonly SKColor Gray = Hex(0xA9A39E);
    public static readonly SKColor Blue = Hex(0x3FA7F2);
    public static readonly SKColor Yellow = Hex(0xFFC53A);
    public static readonly SKColor Orange = Hex(0xFF8A3D);
    public static readonly SKColor Red = Hex(0xF2514B);
    public static readonly SKColor Pink = Hex(0xFF7FA8);
    public static readonly SKColor Purple = Hex(0x9C6BE0);
    public static readonly SKColor Cream = Hex(0xFFF4DE);
    public static readonly SKColor Paper = Hex(0xFFE7BE);
    public static readonly SKColor Brown = Hex(0xA0653A);
    public static readonly SKColor Gold = Hex(0xFFCC2E);
    public static readonly SKColor Gem = Hex(0x37C4F0);
    public static readonly SKColor Wood = Hex(0xC98A4B);

    /// <summary>Per-table theme, in table order.</summary>
    public sealed record Theme(string Name, SKColor Wall, SKColor WallStripe, SKColor Floor, SKColor FloorAlt, SKColor Accent, SKColor Accent2, SKColor Counter);

    /// <summary>
    /// Position is the key: index 0 is the Burger Diner and index 7 the Mezze Grill, so inserting
    /// or reordering entries shifts the themes of the tables after them.
    /// </summary>
    public static readonly Theme[] Tables =
    [
        new("Burger Diner", Hex(0xF6D7A7), Hex(0xEF6F5E), Hex(0x3C4A66), Hex(0xF3F0E6), Hex(0xE8473F), Hex(0x2FB4C8), Hex(0xF4EDE2)),
        new("Pizzeria", Hex(0xF7E3C4), Hex(0x4DAA57), Hex(0xB5613B), Hex(0xCC7A4C), Hex(0xD7423A), Hex(0x4DAA57), Hex(0xEFE4CF)),
        new("Sushi Bar", Hex(0xF3E6CE), Hex(0xC9453C), Hex(0xC9A66B), Hex(0xB8955C), Hex(0xC9453C), Hex(0x2E3A4C), Hex(0xE8D2A6)),
        new("Taqueria", Hex(0xFFD47A), Hex(0xE8587A), Hex(0xD98A4E), Hex(0xC57A40), Hex(0x2FA8A0), Hex(0xE8587A), Hex(0xF7E0B5)),
        new("Curry House", Hex(0xFBC77E), Hex(0xC7385A), Hex(0x8E4B7C), Hex(0x7A3E6A), Hex(0xE98B1F), Hex(0x1F9E89), Hex(0xF8E3C0)),
        new("Dim Sum House", Hex(0xF7D9B0), Hex(0xD63B35), Hex(0x7A3B2E), Hex(0x6A3227), Hex(0xD63B35), Hex(0xF2B533), Hex(0xF3DFC4)),
        new("Bistro", Hex(0xE9EEF2), Hex(0x3E6FB0), Hex(0xD7B588), Hex(0xC49F70), Hex(0x3E6FB0), Hex(0xD9534F), Hex(0xF5F1EA)),
        new("Mezze Grill", Hex(0xF2EBDD), Hex(0x2B7BBE), Hex(0xE3D3B4), Hex(0xD1BE98), Hex(0x2B7BBE), Hex(0xE7A93B), Hex(0xF7F2E6)),
    ];

    /// <summary>The dishes of each table, as the configuration names them: the art draws one per name.</summary>
    public static string[][] Dishes => RingDiner.Tools.Config.EconomyModel.FoodNames;

    /// <summary>
    /// Lower-cases by invariant rules, so the result does not depend on the machine's locale, then
    /// turns each space into an underscore: "Spring Roll" gives "spring_roll". Other punctuation is
    /// kept.
    /// </summary>
    public static string Slug(string dish) => dish.ToLowerInvariant().Replace(' ', '_');

    /// <summary>
    /// UiArt draws a frame for each of these names under boost/, and likewise under event/ and
    /// mission/ for the next two lists. It spells the names out itself, so a rename has to be made
    /// in both places.
    /// </summary>
    public static readonly string[] Boosts = ["hot_deal", "local_advertising", "salary_bonus", "stars_rating", "special_event", "golden_ticket"];
    public static readonly string[] SpecialEvents = ["sumo_meal", "goldenour", "school_trip", "hot_news", "famous_visitor", "food_blessing"];
    public static readonly string[] Missions = ["complete_mission", "watch_video", "upgrade_conveyor", "upgrade_food", "upgrade_chef", "collect_gold", "held_event"];

    public static readonly SKColor[] SkinTones =
    [
        Hex(0xFFD9B8), Hex(0xF1C08F), Hex(0xD89B6A), Hex(0xB87648), Hex(0x8C5533), Hex(0xFFE0C7), Hex(0xE8B083), Hex(0xC68656), Hex(0x9E6238), Hex(0xF6CBA0),
    ];
}
