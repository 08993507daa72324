/*
 * Gives the mission and special event tests an engine host with a private data folder, a manual
 * clock and a fixed seed. Tests move time with Frames, Seconds or the clock, and read the messages
 * that Listen collects in Sent. Restart imitates leaving the game and coming back, while Dispose
 * removes the folder.
 */
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Events;

/// <summary>A host on a clock the test moves, restartable on the same data folder, with a log of bus messages.</summary>
public abstract class EventsTest : IDisposable
{
    /// <summary>
    /// At midday a step of 13 hours either way changes the date, while a step of 2 hours does not.
    /// </summary>
    protected static readonly DateTime Noon = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc);

    protected EventsTest()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "ringdiner-tests", Guid.NewGuid().ToString("N"));
        Clock = new ManualClock(Noon);
        // Must come last, since NewHost reads the folder and the clock.
        Host = NewHost();
    }

    protected string DataDir { get; }

    protected ManualClock Clock { get; }

    protected EngineHost Host { get; private set; }

    protected readonly List<string> Sent = new();

    EngineHost NewHost() => new(new HostOptions { DataDir = DataDir, Clock = Clock, Seed = 3 });

    /// <summary>Saves every block, ends this run and starts a new one on the same folder.</summary>
    protected void Restart(TimeSpan away)
    {
        // Saving has to precede the disposal, as the new host sees only what reached the folder.
        PDataBlock.SaveAll();
        Host.Dispose();
        Clock.Advance(away);
        Host = NewHost();
        Sent.Clear();
    }

    protected void Frames(int n) => Host.StepFrames(n);

    protected void Seconds(double s) => Host.StepSeconds(s);

    /// <summary>Logs the boost and special event messages as "Name:args".</summary>
    protected void Listen()
    {
        Messenger.AddListener<ENormalEventName, float>(GameEvent.StartNormalEvent, (e, v) => Sent.Add($"StartNormalEvent:{e}:{v}"));
        Messenger.AddListener<ENormalEventName>(GameEvent.StopNormalEvent, e => Sent.Add($"StopNormalEvent:{e}"));
        Messenger.AddListener<EMissionType>(GameEvent.DoMission, m => Sent.Add($"DoMission:{m}"));
        Messenger.AddListener<ESpecialEventName, int>(GameEvent.StartSpecialEvent, (e, t) => Sent.Add($"StartSpecialEvent:{e}:{t}"));
        Messenger.AddListener<ESpecialEventName, int>(GameEvent.StopSpecialEvent, (e, t) => Sent.Add($"StopSpecialEvent:{e}:{t}"));
        Messenger.AddListener<int, ESpecialEventName>(GameEvent.WaitingForEvent, (t, e) => Sent.Add($"WaitingForEvent:{t}:{e}"));
    }

    protected static void Buy(ENormalEventName boost, float value, EEventWorkingType type = EEventWorkingType.Timer) =>
        Messenger.Broadcast(GameEvent.BuyNormalEvent, type, boost, value);

    public virtual void Dispose()
    {
        // The host goes first so that it no longer uses the folder being deleted; a folder that
        // was never created is accepted.
        Host.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
