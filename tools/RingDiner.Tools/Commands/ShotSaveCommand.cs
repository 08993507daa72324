/*
 * Builds a fixed game state in a data folder and saves it there. Run opens an EngineHost on that
 * folder before anything else, then changes resources, tables, tutorials and missions through the
 * game's static data classes. PDataBlock.SaveAll comes last, since a value set after it would miss
 * that write.
 */
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Tools.Commands;

/// <summary>Writes a progress file for the review screenshots of events and missions.</summary>
[ToolCommand("shot-save", "write a data folder for the event screenshots: shot-save DIR (two open tables, gems, missions half done)")]
public sealed class ShotSaveCommand : IToolCommand
{
    public int Run(string[] args, string repoRoot)
    {
        // Anything but one argument ends with exit code 2 before a folder is created.
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: shot-save DIR");
            return 2;
        }
        Directory.CreateDirectory(args[0]);
        using var host = new EngineHost(new HostOptions { DataDir = Path.GetFullPath(args[0]) });
        PResourceType.Coin.SetValue(250_000);
        PResourceType.Gem.SetValue(500);
        PResourceType.Popular.SetValue(120);
        DataMain.GetTableData(1).SetIsUnlock(true);
        DataMain.GetTableData(2).SetIsUnlock(true);
        // The introductions and hints a new game shows are done, so the shots show the events themselves.
        foreach (var tutorial in Enum.GetValues<ETutorialType>())
            DataMain.SetDoneTutorial(tutorial);
        foreach (var boost in Enum.GetValues<ENormalEventName>())
        {
            // LocalAdvertising must not get the done mark here, because below it gets the
            // show-mask mark alone.
            if (boost is ENormalEventName.None or ENormalEventName.LocalAdvertising)
                continue;
            DataMain.SetDoneTutorial(boost);
        }
        // The local advertising's free first purchase waits in the list.
        DataMain.SetDoneTutorialShowMask(ENormalEventName.LocalAdvertising);
        DataMain.SetCompleteFirstSpecialEvent(true);
        DataMain.SetFreeGiftCount(0);
        DataMain.SetInGameTime(Clock.Now);
        var missions = MissionConfig.DailyMissionList;
        // The mission list is indexed by the enum's number, so its rows must keep the order of
        // EMissionType. Storing MaxValue makes this mission's progress full.
        DataMain.SetDailyMissionData((int)EMissionType.WatchVideo, missions[(int)EMissionType.WatchVideo].MaxValue);
        // The claimed marker goes into the same slot that holds a progress count for the other
        // missions.
        DataMain.SetDailyMissionData((int)EMissionType.UpgradeChef, DataMain.MISSION_CLAIMED);
        DataMain.SetDailyMissionData((int)EMissionType.CompleteMission, 1);
        DataMain.SetDailyMissionData((int)EMissionType.CollectGold, 40);
        DataMain.GetSpecialEventData((int)ESpecialEventName.Goldenour).SetCurrentLevel(3);
        PDataBlock.SaveAll();
        Console.WriteLine($"shot-save: wrote {args[0]}");
        return 0;
    }
}
