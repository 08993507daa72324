/*
 * Simulates a player with a given daily routine and prints when each table is reached. Run turns
 * the options into a PlayPattern, loads the configuration from assets, optionally replaces its
 * sheet data with freshly generated values, and passes both to EconomySimulator. The simulator
 * must run before the report, which also reads the first purchase time from it. A bad number
 * returns 2 and a finished report 0, even if some table was not reached.
 */
using System.Globalization;
using Game;
using RingDiner.Tools.Config;

namespace RingDiner.Tools.Commands;

[ToolCommand("economy", "estimate the time to each table from the configuration (--sessions N --minutes M)")]
public sealed class EconomyCommand : IToolCommand
{
    public int Run(string[] args, string repoRoot)
    {
        var pattern = new PlayPattern();
        // --model estimates the economy model's numbers before they are written to the workbooks.
        var fromModel = args.Contains("--model");
        // The loop below reads name and value in pairs, so this lone flag must go first or it
        // would shift the pairs after it.
        args = [.. args.Where(a => a != "--model")];
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            // NumberStyles.None accepts digits only, so signs, spaces and separators are refused,
            // and v <= 0 refuses zero.
            if (!int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v <= 0)
            {
                Console.Error.WriteLine($"economy: '{args[i + 1]}' is not a positive whole number");
                return 2;
            }
            pattern = args[i] switch
            {
                "--sessions" => pattern with { SessionsPerDay = v },
                "--minutes" => pattern with { SessionMinutes = v },
                "--days" => pattern with { MaxDays = v },
                _ => pattern,
            };
        }
        var config = ConfigSet.Load(Path.Combine(repoRoot, "assets"));
        if (fromModel)
        {
            // The generated workbooks go straight to the importer in memory, keyed by file name,
            // and nothing is written to disk. Validation errors are printed but do not stop the
            // estimate.
            var imported = ExcelToTableData.GetAllData(SheetGenerator.Generate().ToDictionary(b => b.FileName));
            config = config with { Tables = imported.Tables, Foods = imported.Foods, Chefs = imported.Chefs, Popular = imported.Popular };
            foreach (var error in ConfigValidator.Validate(config))
                Console.WriteLine($"model: {error}");
        }
        var simulator = new EconomySimulator(config, pattern);
        var unlocks = simulator.Run();
        Console.WriteLine($"{pattern.SessionsPerDay} sessions of {pattern.SessionMinutes} min a day, offline paid up to {config.Tuning.MaxOfflineTime / 3600.0:0.#} h per absence");
        Console.WriteLine($"first upgrade bought after {simulator.FirstPurchaseSeconds:0} s of play");
        Console.WriteLine("table  name            day    active min  popularity  popularity reached (day)");
        foreach (var u in unlocks)
            Console.WriteLine($"{u.Table,5}  {config.Tables.Rows[u.Table].TableName,-14} {u.Day,5:0.0}  {u.ActiveMinutes,10:0}  {u.Popular,10}  {u.PopularReachedDay,8:0.00}");
        // The count serves as the number of the first missing table, which relies on unlocks
        // holding the tables in order from 0.
        if (unlocks.Count < config.Tables.Rows.Count)
            Console.WriteLine($"table {unlocks.Count} not reached within {pattern.MaxDays} days");
        for (var t = 0; t < config.Tables.Rows.Count; t++)
            Console.WriteLine($"largest plate at table {t}: {ConfigValidator.MaxPlate(config, t):N0} coins (int limit {int.MaxValue:N0})");
        return 0;
    }
}
