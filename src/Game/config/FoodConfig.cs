using System.Text.Json.Serialization;

namespace Game;

/// <summary>The food rows, six per table in table order.</summary>
public sealed class FoodConfig : ConfigHolder
{
    [JsonInclude] List<FoodConfigModel> foodConfigList = new();

    [JsonIgnore] public List<FoodConfigModel> Rows { get => foodConfigList; set => foodConfigList = value; }

    public static FoodConfig Instance => GameConfigSO.FoodConfig;

    public static List<FoodConfigModel> FoodConfigList => Instance.foodConfigList;

    /// <summary>Food <paramref name="food"/> (0 to 5) of table <paramref name="tableIndex"/>, without a list.</summary>
    public static FoodConfigModel GetFood(int tableIndex, int food) => FoodConfigList[6 * tableIndex + food];

    /// <summary>A new list of the table's six food rows; the position in it is the food index.</summary>
    public static List<FoodConfigModel> GetFoodOfTable(int tableIndex) => FoodConfigList.GetRange(6 * tableIndex, 6);
}
