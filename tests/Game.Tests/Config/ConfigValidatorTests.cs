/*
 * Checks that broken game configuration is reported in words and not thrown as an exception.
 * ConfigValidatorTests looks at the findings ConfigValidator returns for a loaded ConfigSet, with
 * nulls put in through a file or straight into memory. ConfigCheckTests breaks a copy of the asset
 * files and looks at the one message ConfigCheck makes of it. The committed assets are only read,
 * and changes go to a scratch folder under the temp path. Both classes restore the process-wide
 * assets root and settings in Dispose and share a collection, so they do not run at the same time.
 */
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Config;

[Collection(ConfigAssetCollection.Name)]
public sealed class ConfigValidatorTests : IDisposable
{
    /// <summary>
    /// Taken when xUnit makes the instance for a test, before the test body runs, so Dispose has
    /// the right root to restore.
    /// </summary>
    readonly string _committedRoot = AssetPaths.Root;
    /// <summary>
    /// Stays null in tests that write no files, and Dispose then has nothing to delete.
    /// </summary>
    string? _scratch;

    /// <summary>
    /// xUnit calls this after each test, failed ones included, so a failing test does not leave its
    /// root or folder to the next one.
    /// </summary>
    public void Dispose()
    {
        AssetPaths.Root = _committedRoot;
        GameConfigSO.Override(null);
        if (_scratch is not null && Directory.Exists(_scratch))
            Directory.Delete(_scratch, recursive: true);
    }

    [Fact]
    public void A_null_list_in_a_file_is_a_finding_naming_the_list()
    {
        _scratch = Path.Combine(Path.GetTempPath(), "ringdiner-config-" + Guid.NewGuid().ToString("N"));
        CopyFolder(_committedRoot, _scratch, Resources.FolderName);
        var events = Path.Combine(_scratch, Resources.FolderName, "Config", "Game.EventConfig.json");
        // Only this one file is replaced, so the list of findings must hold exactly one entry.
        File.WriteAllText(events, "{ \"listEvent\": null }");

        var errors = ConfigValidator.Validate(ConfigSet.Load(_scratch));

        Assert.Equal(["EventConfig.listEvent: missing (null); write a list, [] when it is empty."], errors);
    }

    /// <summary>
    /// The first text is the key that the test's switch turns into a change, the second is how the
    /// finding must begin. Rows and list positions count from 0, and findings use the names in the
    /// JSON, not those of the C# properties. A new entry needs a matching case.
    /// </summary>
    public static TheoryData<string, string> NullFixtures => new()
    {
        { "table list", "TableConfig.tableConfigList: missing (null)" },
        { "speed levels of a table", "TableConfig row 3.speedPriceInfor: missing (null)" },
        { "a seat level", "TableConfig row 1.seatPriceInfor[4]: null" },
        { "a customer threshold's price", "TableConfig row 0.customerPriceInfor[0].upgradeInfor: missing (null)" },
        { "seat order", "TableConfig row 2.seatOrderConfig: missing (null)" },
        { "a chef's prices", "ChefConfig row 5.upgradeInfors: missing (null)" },
        { "a food row", "FoodConfig row 7: null" },
        { "a boost's gem price", "EventConfig row 2.buyInfor[1]: missing (null)" },
        { "special event price", "SpecialEventConfig row 1.price: missing (null)" },
        { "mission list", "MissionConfig.dailyMission: missing (null)" },
        { "milestones", "PopularInforConfig.popularInforList: missing (null)" },
        { "a shop pack", "ShopPackConfig.coinPacks[2]: null" },
    };

    [Theory]
    [MemberData(nameof(NullFixtures))]
    public void A_null_list_row_or_price_is_reported_not_thrown(string fixture, string expected)
    {
        var c = ConfigSet.Load(_committedRoot);
        // Each case puts a null into the loaded set in memory and writes no file, which reaches
        // places deep inside a row without editing JSON.
        switch (fixture)
        {
            case "table list": c.Tables.Rows = null!; break;
            case "speed levels of a table": c.Tables.Rows[3].SpeedPriceInfor = null!; break;
            case "a seat level": c.Tables.Rows[1].SeatPriceInfor[4] = null!; break;
            case "a customer threshold's price": c.Tables.Rows[0].CustomerPriceInfor[0].UpgradeInfor = null!; break;
            // The property is spelt SeatOderConfig, but the finding must name the JSON field,
            // seatOrderConfig.
            case "seat order": c.Tables.Rows[2].SeatOderConfig = null!; break;
            case "a chef's prices": c.Chefs.Rows[5].UpgradeInfors = null!; break;
            case "a food row": c.Foods.Rows[7] = null!; break;
            case "a boost's gem price": c.Events.Rows[2].BuyInfor[1] = null!; break;
            // Set by reflection on the private field, so renaming that field breaks this case at
            // run time, not when compiling.
            case "special event price": SetField(c.SpecialEvents.Rows[1], "price", null); break;
            case "mission list": c.Missions.Rows = null!; break;
            case "milestones": c.Popular.SetPopularInforList(null!); break;
            case "a shop pack": c.Shop.Packs[2] = null!; break;
            // A fixture without a case fails loudly here, where it would otherwise test an
            // unbroken set.
            default: throw new ArgumentException(fixture);
        }

        var errors = ConfigValidator.Validate(c);

        // Matches the beginning only, because advice may follow after the place, and other
        // findings may stand beside this one.
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Finds non-public instance fields declared on the object's own type. A wrong name gives a
    /// null field and so a NullReferenceException.
    /// </summary>
    static void SetField(object target, string field, object? value) =>
        target.GetType().GetField(field, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(target, value);

    /// <summary>
    /// Keeps the layout below the root, so the copy can serve as an assets root itself. File.Copy
    /// does not overwrite, so the target must be new, which the Guid in the folder name provides.
    /// </summary>
    static void CopyFolder(string fromRoot, string toRoot, string folder)
    {
        foreach (var file in Directory.GetFiles(Path.Combine(fromRoot, folder), "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(toRoot, Path.GetRelativePath(fromRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}

/// <summary>
/// Works on files where the class above mostly works on objects, because the message under test has
/// to name the file that is at fault.
/// </summary>
[Collection(ConfigAssetCollection.Name)]
public sealed class ConfigCheckTests : IDisposable
{
    readonly string _committedRoot = AssetPaths.Root;
    /// <summary>
    /// Only a path: the folder appears when a test copies files into it, which is why Dispose
    /// checks that it exists.
    /// </summary>
    readonly string _scratch = Path.Combine(Path.GetTempPath(), "ringdiner-config-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        AssetPaths.Root = _committedRoot;
        GameConfigSO.Override(null);
        if (Directory.Exists(_scratch))
            Directory.Delete(_scratch, recursive: true);
    }

    /// <summary>
    /// A null in the second column means the whole file is replaced by the third. The first case is
    /// malformed JSON, the others parse but hold values that are not allowed.
    /// </summary>
    public static TheoryData<string, string, string, string> Broken => new()
    {
        // file to break, what to replace, with what, what the message must say
        { "Config/Game.TableConfig", "\"tableConfigList\": [", "\"tableConfigList\": [ oops", "Game.TableConfig.json" },
        { "Config/Game.TableConfig", null!, "{ \"tableConfigList\": [] }", "Game.TableConfig.json: TableConfig.tableConfigList: 0 rows" },
        { "SingletonSettingsAssets/Game.GameConfigSO", "\"blockTime\": 12", "\"blockTime\": 0", "Game.GameConfigSO.json: GameConfigSO.blockTime: 0 must be at least 2" },
        { "Config/Game.EventConfig", null!, "{ \"listEvent\": null }", "Game.EventConfig.json: EventConfig.listEvent: missing (null)" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_configuration_gives_one_message_naming_the_file_and_the_place(string file, string find, string replace, string expected)
    {
        foreach (var source in Directory.GetFiles(Path.Combine(_committedRoot, Resources.FolderName), "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_scratch, Path.GetRelativePath(_committedRoot, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
        var path = Path.Combine(_scratch, Resources.FolderName, file + ".json");
        var text = File.ReadAllText(path);
        // Without this check, a search text that no longer occurs would leave the file intact and
        // the test would fail further on with a misleading reason.
        Assert.True(find is null || text.Contains(find, StringComparison.Ordinal), $"{find} is not in {path}");
        File.WriteAllText(path, find is null ? replace : text.Replace(find, replace, StringComparison.Ordinal));

        var message = ConfigCheck.Run(_scratch);

        Assert.NotNull(message);
        Assert.StartsWith("The game cannot start", message, StringComparison.Ordinal);
        Assert.Contains(expected, message, StringComparison.Ordinal);
        // One line whatever the cause, malformed JSON included.
        Assert.DoesNotContain('\n', message);
    }

    [Fact]
    public void The_committed_configuration_passes()
    {
        // Null means nothing was found. This also keeps the shipped files valid, since it reads
        // the real assets root.
        Assert.Null(ConfigCheck.Run(_committedRoot));
    }
}
