using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Tools.Commands;

/// <summary>Writes a progress file for the review screenshots of the upgrades, the milestones and the welcome back.</summary>
[ToolCommand("progress-save", "write a data folder for the upgrade screenshots: progress-save DIR mid|milestone (mid: chefs and dishes bought, 3 minutes away; milestone: two points before the next milestone)")]
public sealed class ProgressSaveCommand : IToolCommand
{
    public int Run(string[] args, string repoRoot)
    {
        if (args.Length != 2 || args[1] is not ("mid" or "milestone"))
        {
            Console.Error.WriteLine("usage: progress-save DIR mid|milestone");
            return 2;
        }
        Directory.CreateDirectory(args[0]);
        using var host = new EngineHost(new HostOptions { DataDir = Path.GetFullPath(args[0]) });
        // The introductions a new game shows are done, so the shots show the upgrades themselves.
        foreach (var tutorial in Enum.GetValues<ETutorialType>())
            DataMain.SetDoneTutorial(tutorial);
        foreach (var boost in Enum.GetValues<ENormalEventName>())
        {
            if (boost is not ENormalEventName.None)
            {
                DataMain.SetDoneTutorial(boost);
                DataMain.SetDoneTutorialShowMask(boost);
            }
        }
        DataMain.SetCompleteFirstSpecialEvent(true);
        DataMain.SetInGameTime(Clock.Now);
        var table = DataMain.GetTableData(0);
        table.SetCurrentSeatLevel(10);
        table.SetCurrentSpeedLevel(8);
        table.SetCurrentCoinFactorLevel(8);
        if (args[1] == "mid")
        {
            PResourceType.Coin.SetValue(900);
            PResourceType.Gem.SetValue(20);
            PResourceType.Popular.SetValue(70);
            // The bar heads for the milestone at 90 (index 8), which the short absence does not reach.
            DataMain.SetCurrentPopularLevel(8);
            DataMain.SetOldPopularValue(70);
            SetLevels(DataMain.GetChefData(0), [0, 0, -1]);
            SetLevels(DataMain.GetFoodData(0), [4, 2, 0, -1, -1, -1]);
            var away = Clock.UtcNow - TimeSpan.FromMinutes(3);
            DataMain.SetOutGameTimeUtc(away);
            DataMain.SetOutGameTime(DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(away, Clock.LocalZone), DateTimeKind.Local));
        }
        else
        {
            // The bar heads for the milestone at 64 (index 7) from 62.
            PResourceType.Coin.SetValue(300);
            PResourceType.Popular.SetValue(62);
            DataMain.SetCurrentPopularLevel(7);
            DataMain.SetOldPopularValue(62);
            SetLevels(DataMain.GetFoodData(0), [3, 1, -1, -1, -1, -1]);
        }
        PDataBlock.SaveAll();
        Console.WriteLine($"progress-save: wrote {args[0]} ({args[1]})");
        return 0;
    }

    static void SetLevels(List<int> levels, int[] values)
    {
        for (var i = 0; i < values.Length && i < levels.Count; i++)
            levels[i] = values[i];
    }
}
