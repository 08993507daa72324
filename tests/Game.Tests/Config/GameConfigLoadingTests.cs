/*
 * Checks how the game's settings load from JSON assets and how their static accessors answer.
 * GameConfigSO.Instance reads the settings file under AssetPaths.Root, and that file refers to
 * holder files such as the table list. Tests of the committed values use the root as it stands,
 * while the others build a small assets folder with TempAssets and point the root there before the
 * first read. Loaded settings are process-wide, so GameConfigSO.Override(null) clears them before
 * and after each test, and again whenever a test changes the root midway.
 */
using System.Text.Json;
using Game;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Config;

/// <summary>
/// A test class that changes AssetPaths.Root or the settings has to carry this collection's name.
/// Classes in it run one after another and not alongside other collections.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConfigAssetCollection
{
    // Settings assets and the assets root are process-wide, so these tests run one at a time.
    public const string Name = "Config assets";
}

[Collection(ConfigAssetCollection.Name)]
public sealed class GameConfigLoadingTests : IDisposable
{
    readonly string _committedRoot = AssetPaths.Root;
    /// <summary>
    /// A list, because one test may build more than one folder.
    /// </summary>
    readonly List<string> _scratch = new();

    /// <summary>
    /// Settings loaded by an earlier test would otherwise answer in place of the root this test
    /// sets.
    /// </summary>
    public GameConfigLoadingTests() => GameConfigSO.Override(null);

    public void Dispose()
    {
        AssetPaths.Root = _committedRoot;
        GameConfigSO.Override(null);
        foreach (var folder in _scratch.Where(Directory.Exists))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Committed_asset_loads_through_the_settings_path_with_its_authored_values()
    {
        Assert.NotNull(GameConfigSO.Instance);
        // The file stores 12 and the accessor gives half of it, while StoredBlockTime gives the
        // raw value.
        Assert.Equal(12 / 2, GameConfigSO.BlockTime);
        Assert.Equal(12, GameConfigSO.StoredBlockTime);
        Assert.Equal(1, GameConfigSO.PopularStep);
        Assert.Equal(21600, GameConfigSO.MaxOfflineTime);
        Assert.True(GameConfigSO.MaxTableMoveSpeed >= GameConfigSO.MinTableMoveSpeed);

        Assert.Equal(8, TableConfig.TableConfigList.Count);
        Assert.Equal("Burger Diner", TableConfig.TableConfigList[0].TableName);
        Assert.Equal("Mezze Grill", TableConfig.TableConfigList[7].TableName);
        // The static class and the settings asset must share one object, or a change through one
        // would not show in the other.
        Assert.Same(GameConfigSO.TableConfig, TableConfig.Instance);
        Assert.Equal(48, FoodConfig.FoodConfigList.Count);
        Assert.Equal(24, ChefConfig.ChefConfigList.Count);
        Assert.Equal(7, MissionConfig.DailyMissionList.Count);
        Assert.NotEmpty(PopularInforConfig.PopularInforList);
        Assert.Equal(20, ShopPackConfig.FreeGemValue);
        Assert.Equal([300, 1800, 3600, 7200, 14400, 36000], ShopPackConfig.CoinPacks.Select(p => p.Value));
    }

    /// <summary>
    /// Rows of a table lie together and are found by position: with 3 chefs per table, table 2 owns
    /// rows 6 to 8, and with 6 foods per table its foods start at row 12. Tables count from 0.
    /// </summary>
    [Fact]
    public void Rows_of_a_table_are_found_by_index()
    {
        var chefs = ChefConfig.GetChefOfTable(2);
        Assert.Equal(3, chefs.Count);
        Assert.Same(ChefConfig.ChefConfigList[6], chefs[0]);
        Assert.Same(ChefConfig.ChefConfigList[8], chefs[2]);

        var foods = FoodConfig.GetFoodOfTable(2);
        Assert.Equal(["Nigiri", "Maki Roll", "Ramen", "Tempura", "Onigiri", "Mochi"], foods.Select(f => f.FoodName));
        Assert.Same(FoodConfig.FoodConfigList[12], foods[0]);
        Assert.All(FoodConfig.FoodConfigList, f => Assert.Equal(15, f.UpgrafeInfors.Count));
    }

    /// <summary>
    /// A row's position must equal its enumeration value, so inserting or sorting rows in the JSON
    /// without changing the enumeration breaks this.
    /// </summary>
    [Fact]
    public void Event_mission_and_special_rows_sit_at_their_enumeration_value()
    {
        for (var i = 0; i < EventConfig.EventList.Count; i++)
            Assert.Equal((ENormalEventName)i, EventConfig.EventList[i].NormalEventName);
        for (var i = 0; i < SpecialEventConfig.ListSpecialEvent.Count; i++)
            Assert.Equal((ESpecialEventName)i, SpecialEventConfig.ListSpecialEvent[i].EventName);
        for (var i = 0; i < MissionConfig.DailyMissionList.Count; i++)
            Assert.Equal((EMissionType)i, MissionConfig.DailyMissionList[i].MissionType);
        // The loops above would pass on empty lists, so the counts are checked too.
        Assert.Equal(6, EventConfig.EventList.Count);
        Assert.Equal(6, SpecialEventConfig.ListSpecialEvent.Count);
    }

    /// <summary>
    /// Writes the settings file and any holder files in the layout the loader expects and returns
    /// the new root. Holder paths are given without the .json ending, as the settings refer to
    /// them. The caller still has to assign AssetPaths.Root.
    /// </summary>
    string TempAssets(string gameConfigJson, params (string Path, string Json)[] holders)
    {
        var root = Path.Combine(Path.GetTempPath(), "ringdiner-config-" + Guid.NewGuid().ToString("N"));
        // Noted before anything is written, so Dispose also clears up after a write that fails
        // halfway.
        _scratch.Add(root);
        var folder = Path.Combine(root, Resources.FolderName, "SingletonSettingsAssets");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Game.GameConfigSO.json"), gameConfigJson);
        foreach (var (path, json) in holders)
        {
            var file = Path.Combine(root, Resources.FolderName, path + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, json);
        }
        return root;
    }

    /// <summary>
    /// Whole-number division drops the remainder: 9 gives 4, not 4.5.
    /// </summary>
    [Theory]
    [InlineData(9, 4)]
    [InlineData(2, 1)]
    [InlineData(20, 10)]
    public void Block_time_reads_as_half_the_stored_value_in_whole_seconds(int stored, int expected)
    {
        AssetPaths.Root = TempAssets($"{{ \"blockTime\": {stored}, \"popularStep\": 0 }}");
        Assert.Equal(expected, GameConfigSO.BlockTime);
        // With a popularStep of 0 the bonus must come out as 0, not as an error.
        Assert.Equal(0, GameConfigSO.SeatCustomerBonus(21));
    }

    /// <summary>
    /// Unknown fields are refused, because a misspelt one would otherwise be skipped and leave the
    /// default value unnoticed.
    /// </summary>
    [Fact]
    public void A_misspelt_field_is_an_error_naming_the_file()
    {
        AssetPaths.Root = TempAssets("{ \"blockTim\": 12 }");
        var e = Assert.Throws<InvalidDataException>(() => GameConfigSO.Instance);
        Assert.Contains("Game.GameConfigSO.json", e.Message);
        Assert.Contains("blockTim", e.Message);
    }

    [Fact]
    public void A_holder_reference_to_a_missing_file_names_the_path_and_a_bad_holder_names_its_file()
    {
        AssetPaths.Root = TempAssets("{ \"tableConfig\": \"Config/Nowhere\" }");
        var missing = Assert.Throws<InvalidDataException>(() => GameConfigSO.Instance);
        Assert.Contains("Config/Nowhere", missing.Message);

        // Clears the settings so that the next read starts afresh from the new root.
        GameConfigSO.Override(null);
        AssetPaths.Root = TempAssets("{ \"tableConfig\": \"Config/Game.TableConfig\" }", ("Config/Game.TableConfig", "{ \"tableConfigList\": [ { \"tableNam\": \"x\" } ] }"));
        var bad = Assert.Throws<InvalidDataException>(() => GameConfigSO.Instance);
        // The mistake sits in a row of the holder file, so the message must name that file and not
        // the settings file that refers to it.
        Assert.Contains("Game.TableConfig.json", bad.Message);
    }

    [Fact]
    public void Missing_asset_gives_none_and_the_accessors_say_what_to_do()
    {
        // This folder is never created, so it need not be added to the scratch list.
        AssetPaths.Root = Path.Combine(Path.GetTempPath(), "ringdiner-empty-" + Guid.NewGuid().ToString("N"));
        Assert.Null(GameConfigSO.Instance);
        // Instance gives null for a missing asset, but the value accessors have nothing to return,
        // so they throw and name the file that is needed.
        var e = Assert.Throws<InvalidOperationException>(() => GameConfigSO.BlockTime);
        Assert.Contains("Game.GameConfigSO.json", e.Message);
    }

    [Fact]
    public void Rows_serialize_their_fields_only_and_read_back_equal()
    {
        var json = JsonSerializer.Serialize(TableConfig.TableConfigList[3], Resources.SerializerOptions);
        // The search is case-sensitive and includes the quotes, so it finds only the C# property
        // name, not a field spelt tableName.
        Assert.DoesNotContain("\"TableName\"", json);
        Assert.Contains("\"seatOrderConfig\"", json);
        var back = JsonSerializer.Deserialize<TableConfigModel>(json, Resources.SerializerOptions)!;
        // Comparing the JSON text covers the serialized fields without needing equality on the
        // model.
        Assert.Equal(JsonSerializer.Serialize(back, Resources.SerializerOptions), json);
    }
}
