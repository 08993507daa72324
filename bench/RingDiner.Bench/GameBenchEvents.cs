using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Bench;

/// <summary>
/// The game benchmark's <c>--events</c>: every timed boost running and a special event running on every table for
/// the whole hour, bought again and started again as they end, and each bonus taken as a player would.
/// </summary>
internal static class GameBenchEvents
{
    public const string Flag = "--events";

    // Once a game second: the boosts and events last minutes, so nothing stays idle for long.
    const int CheckEveryFrames = 60;

    static readonly ENormalEventName[] TimedBoosts =
        [ENormalEventName.LocalAdvertising, ENormalEventName.SalaryBonus, ENormalEventName.StarsRating, ENormalEventName.GoldenTicket];

    static readonly List<EventController> Runners = new();

    /// <summary>The arguments without the flag, and whether it was there.</summary>
    public static string[] Strip(string[] args, out bool events)
    {
        events = Array.IndexOf(args, Flag) >= 0;
        return events ? Array.FindAll(args, a => a != Flag) : args;
    }

    public static void Keep(int frame)
    {
        if (frame % CheckEveryFrames != 0 || !NormalEventListener.Instance.IsAlive())
            return;
        for (var i = 0; i < TimedBoosts.Length; i++)
        {
            if (!NormalEventListener.IsEventWorking(TimedBoosts[i]))
                Messenger.Broadcast(GameEvent.BuyNormalEvent, EEventWorkingType.Timer, TimedBoosts[i], 2f);
        }
        if (Runners.Count == 0)
            SceneManager.FindObjectsOfType(Runners);
        for (var i = 0; i < Runners.Count; i++)
        {
            var runner = Runners[i];
            if (!runner.IsUnlock || runner.HeldEvent != ESpecialEventName.None)
                continue;
            // Started as if in view, so it runs at once instead of waiting for the camera; only the table in view keeps the badge.
            var inView = runner.isActiveOnScene;
            runner.isActiveOnScene = true;
            runner.Construct((ESpecialEventName)(i % 6));
            runner.isActiveOnScene = inView;
        }
        if (SceneManager.FindObjectOfType<PopupBonusSpecial>() is { } bonus && bonus.popupBehaviour is { IsShown: true })
            bonus.Close();
    }
}
