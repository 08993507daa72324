using System.Text.Json.Serialization;

namespace Game;

/// <summary>The chef rows, three per table in table order.</summary>
public sealed class ChefConfig : ConfigHolder
{
    [JsonInclude] List<ChefConfigModel> chefConfigModel = new();

    [JsonIgnore] public List<ChefConfigModel> Rows { get => chefConfigModel; set => chefConfigModel = value; }

    public static ChefConfig Instance => GameConfigSO.ChefConfig;

    public static List<ChefConfigModel> ChefConfigList => Instance.chefConfigModel;

    /// <summary>Chef <paramref name="chef"/> (0 to 2) of table <paramref name="tableIndex"/>, without a list.</summary>
    public static ChefConfigModel GetChef(int tableIndex, int chef) => ChefConfigList[3 * tableIndex + chef];

    /// <summary>A new list of the table's three chef rows; the position in it is the chef index.</summary>
    public static List<ChefConfigModel> GetChefOfTable(int tableIndex)
    {
        var rows = ChefConfigList;
        return [rows[3 * tableIndex], rows[3 * tableIndex + 1], rows[3 * tableIndex + 2]];
    }
}
