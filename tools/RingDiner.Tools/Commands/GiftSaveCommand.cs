using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Tools.Commands;

/// <summary>Writes a quiet progress for the gift box screenshots: nothing opens over the first table while a box drops.</summary>
[ToolCommand("gift-save", "write a data folder for the gift screenshots: gift-save DIR GIVEN (GIVEN free gifts already given: 0 opens the free kind)")]
public sealed class GiftSaveCommand : IToolCommand
{
    public int Run(string[] args, string repoRoot)
    {
        if (args.Length != 2 || !int.TryParse(args[1], out var given) || given < 0)
        {
            Console.Error.WriteLine("usage: gift-save DIR GIVEN");
            return 2;
        }
        Directory.CreateDirectory(args[0]);
        using var host = new EngineHost(new HostOptions { DataDir = Path.GetFullPath(args[0]) });
        PResourceType.Coin.SetValue(5_000);
        PResourceType.Popular.SetValue(20);
        // Every introduction is done and the first special event is behind, so only the gift's popup opens.
        foreach (var tutorial in Enum.GetValues<ETutorialType>())
            DataMain.SetDoneTutorial(tutorial);
        foreach (var boost in Enum.GetValues<ENormalEventName>())
        {
            if (boost is ENormalEventName.None)
                continue;
            DataMain.SetDoneTutorial(boost);
            DataMain.SetDoneTutorialShowMask(boost);
        }
        DataMain.SetCompleteFirstSpecialEvent(true);
        DataMain.SetFreeGiftCount(given);
        DataMain.SetInGameTime(Clock.Now);
        PDataBlock.SaveAll();
        Console.WriteLine($"gift-save: wrote {args[0]}");
        return 0;
    }
}
