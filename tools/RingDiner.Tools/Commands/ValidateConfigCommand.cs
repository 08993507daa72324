/*
 * Hands the repository's assets folder and the console streams to ConfigReport.Validate, and
 * returns its result as the exit code.
 */
using RingDiner.Tools.Config;

namespace RingDiner.Tools.Commands;

[ToolCommand("validate-config", "check the configuration in assets/resources: lengths, order, ranges, reachability (findings name their workbook cells)")]
public sealed class ValidateConfigCommand : IToolCommand
{
    public int Run(string[] args, string repoRoot) => ConfigReport.Validate(Path.Combine(repoRoot, "assets"), Console.Out, Console.Error);
}
