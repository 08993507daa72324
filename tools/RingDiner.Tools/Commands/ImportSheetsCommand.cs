/*
 * Reads the --check and --seed options and leaves the import itself to SheetImport.Run, whose
 * result becomes the exit code; a bad option returns 2 before that call.
 */
using System.Globalization;
using RingDiner.Tools.Config;

namespace RingDiner.Tools.Commands;

/// <summary>Builds the table, food, chef and milestone JSON from the workbooks, or checks the committed JSON against them.</summary>
[ToolCommand("import-sheets", "write the configuration JSON from assets/sheets (--check: only compare; --seed N)")]
public sealed class ImportSheetsCommand : IToolCommand
{
    public int Run(string[] args, string repoRoot)
    {
        var check = false;
        var seed = ExcelToTableData.DefaultSeed;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--check":
                    check = true;
                    break;
                // The guard makes a missing or malformed seed, such as -5, fall through to default
                // and be reported like an unknown option. On a match, i++ steps over the value so
                // it is not read as an option itself.
                case "--seed" when i + 1 < args.Length && ulong.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"import-sheets: unknown option '{args[i]}'; use --check and --seed <whole number>");
                    return 2;
            }
        }
        return SheetImport.Run(Path.Combine(repoRoot, "assets"), check, seed, Console.Out, Console.Error);
    }
}
