using System.Text;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The configuration names its pictures by authoring path ("Sprites/Chefs/icon4", "Sprites/Foods/Food On UI/2");
/// this finds the atlas frame each path stands for. An unknown or empty path gives no picture.
/// </summary>
public static class ConfigIcons
{
    const string ChefPrefix = "Sprites/Chefs/icon";
    const string FoodPrefix = "Sprites/Foods/Food On UI/";
    const string SpecialEventPrefix = "Sprites/SpecialEvents/";
    const string BoostPrefix = "Sprites/Events/";

    public static Sprite? Find(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        if (Sprites.TryGet(path, out var direct))
            return direct;
        if (Numbered(path, ChefPrefix) is { } chef)
            return UIKit.Sprite(ChefPortrait(chef / 3, chef % 3));
        if (Numbered(path, FoodPrefix) is { } food)
        {
            var rows = FoodConfig.FoodConfigList;
            return food < rows.Count ? SimSprites.FoodIcon(rows[food], plate: false) : null;
        }
        if (path.StartsWith(SpecialEventPrefix, StringComparison.Ordinal))
            return UIKit.Sprite("event/" + Snake(path.AsSpan(SpecialEventPrefix.Length)));
        if (path.StartsWith(BoostPrefix, StringComparison.Ordinal))
            return UIKit.Sprite("boost/" + Snake(path.AsSpan(BoostPrefix.Length)));
        return null;
    }

    /// <summary>The portrait of chef <paramref name="chef"/> of table <paramref name="table"/>.</summary>
    public static string ChefPortrait(int table, int chef) => $"chef_portrait/{table}_{chef}";

    /// <summary>The row a one-based numbered path points at, or none.</summary>
    static int? Numbered(string path, string prefix) =>
        path.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(path.AsSpan(prefix.Length), out var n) && n >= 1 ? n - 1 : null;

    // "GoldenTicket" -> "golden_ticket", "HotNews" -> "hot_news".
    static string Snake(ReadOnlySpan<char> name)
    {
        var sb = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsUpper(c) && i > 0)
                sb.Append('_');
            sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }
}
