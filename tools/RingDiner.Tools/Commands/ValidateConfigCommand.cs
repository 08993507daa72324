using Game;
using RingDiner.Tools.Config;

namespace RingDiner.Tools.Commands;

[ToolCommand("validate-config", "check the configuration in assets/resources: lengths, order, ranges, reachability")]
public sealed class ValidateConfigCommand : IToolCommand
{
    public int Run(string[] args, string repoRoot)
    {
        ConfigSet config;
        try
        {
            config = ConfigSet.Load(Path.Combine(repoRoot, "assets"));
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            Console.Error.WriteLine($"validate-config: {e.Message}");
            return 1;
        }
        var errors = ConfigValidator.Validate(config);
        foreach (var error in errors)
            Console.Error.WriteLine($"validate-config: {error}");
        Console.WriteLine(errors.Count == 0
            ? $"validate-config: ok ({config.Tables.Rows.Count} tables, {config.Chefs.Rows.Count} chefs, {config.Foods.Rows.Count} foods, {config.Events.Rows.Count} boosts, {config.SpecialEvents.Rows.Count} special events, {config.Missions.Rows.Count} missions, {config.Popular.Rows.Count} milestones)"
            : $"validate-config: {errors.Count} error(s)");
        return errors.Count == 0 ? 0 : 1;
    }
}
