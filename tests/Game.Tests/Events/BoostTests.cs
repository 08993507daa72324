using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Events;

public class BoostTests : EventsTest
{
    NormalEventListener StartListener()
    {
        var listener = new SceneObject("Boosts").AddComponent<NormalEventListener>();
        Listen();
        // The restore runs at the end of the second frame.
        Frames(3);
        Assert.True(listener.Restored);
        return listener;
    }

    [Fact]
    public void A_boost_bought_while_running_keeps_its_end_time_and_takes_the_new_value()
    {
        StartListener();
        Buy(ENormalEventName.GoldenTicket, 2);
        Seconds(100);
        var left = NormalEventListener.GetRemainTime(ENormalEventName.GoldenTicket);
        Buy(ENormalEventName.GoldenTicket, 3);
        Assert.Equal(3f, NormalEventListener.GetEventValue(ENormalEventName.GoldenTicket));
        Assert.Equal(left, NormalEventListener.GetRemainTime(ENormalEventName.GoldenTicket));
        Assert.Equal(3f, DataMain.GetNormalEventTime((int)ENormalEventName.GoldenTicket).IncomingValue);
        Assert.Equal(["DoMission:HeldEvent", "StartNormalEvent:GoldenTicket:2", "DoMission:HeldEvent", "StartNormalEvent:GoldenTicket:3"], Sent);
    }

    [Fact]
    public void A_boost_ends_in_the_first_frame_with_less_than_a_frame_left_and_stops_once()
    {
        StartListener();
        Buy(ENormalEventName.SalaryBonus, 1.5f);
        Sent.Clear();
        Seconds(GameConfigSO.TimeEventSalaryBonus - 2);
        const float dt = 1f / 60f;
        var frames = 0;
        while (NormalEventListener.IsEventWorking(ENormalEventName.SalaryBonus))
        {
            var before = NormalEventListener.GetRemainTime(ENormalEventName.SalaryBonus);
            Frames(1);
            frames++;
            // It runs while more than a frame is left and ends in the frame that would take it to zero or below.
            Assert.Equal(before - dt <= 0, !NormalEventListener.IsEventWorking(ENormalEventName.SalaryBonus));
        }
        Assert.InRange(frames, 119, 122);
        Frames(120);
        Assert.Equal(["StopNormalEvent:SalaryBonus"], Sent);
    }

    [Fact]
    public void A_boost_that_acts_once_sends_its_messages_and_is_not_stored()
    {
        var listener = StartListener();
        Buy(ENormalEventName.SpecialEvent, 1, EEventWorkingType.Immediate);
        Assert.Equal(["DoMission:HeldEvent", "StartNormalEvent:SpecialEvent:1"], Sent);
        Assert.Equal(0, listener.RunningCount);
        Assert.Equal(DateTime.MinValue, DataMain.GetNormalEventTime((int)ENormalEventName.SpecialEvent).StartTime);
    }

    // Quit with 100 s left of the 300 s golden ticket, then the clock moves by `away` before the next start.
    [Theory]
    [InlineData(40, 60f)]           // time away counts
    [InlineData(-3600, 100f)]       // a clock set back adds nothing
    [InlineData(-190, 100f)]        // set back to before the quit but after the start: still nothing added
    [InlineData(3600, 0f)]          // a clock set forward past the end ends it
    [InlineData(99, 1f)]
    public void A_restart_restores_a_running_boost_with_the_time_left(int away, float expected)
    {
        StartListener();
        Buy(ENormalEventName.GoldenTicket, 2.5f);
        Seconds(200);
        Restart(TimeSpan.FromSeconds(away));
        StartListener();
        var left = NormalEventListener.GetRemainTime(ENormalEventName.GoldenTicket);
        Assert.InRange(left, expected - 0.1f, expected + 0.1f);
        if (expected > 0)
        {
            Assert.Contains("StartNormalEvent:GoldenTicket:2.5", Sent);
            Assert.DoesNotContain("DoMission:HeldEvent", Sent);
        }
        else
        {
            Assert.Empty(Sent);
        }
    }

    [Theory]
    [InlineData(-3600, 300f)]   // never more than its length, whatever the clock says
    [InlineData(100, 200f)]
    [InlineData(400, 0f)]
    public void A_save_from_before_the_countdown_record_restores_from_its_start_within_its_length(int sinceStart, float expected)
    {
        DataMain.SetNormalEventData((int)ENormalEventName.GoldenTicket, new NormalEventDataSaver(Noon.AddSeconds(-sinceStart), 2));
        StartListener();
        Assert.InRange(NormalEventListener.GetRemainTime(ENormalEventName.GoldenTicket), expected - 0.1f, expected + 0.1f);
    }

    [Fact]
    public void A_boost_bought_before_the_restore_keeps_its_one_entry()
    {
        DataMain.SetNormalEventData((int)ENormalEventName.StarsRating, new NormalEventDataSaver(Noon.AddSeconds(-10), 2));
        var listener = new SceneObject("Boosts").AddComponent<NormalEventListener>();
        Frames(1);
        Buy(ENormalEventName.StarsRating, 3);
        Frames(3);
        Assert.Equal(1, listener.RunningCount);
        Assert.Equal(3f, NormalEventListener.GetEventValue(ENormalEventName.StarsRating));
        Assert.InRange(NormalEventListener.GetRemainTime(ENormalEventName.StarsRating), 595f, 600f);
    }

    // The line itself, not captured output: other tests switch debug lines off for the whole process.
    [Fact]
    public void The_restore_log_says_never_bought_instead_of_counting_from_year_one()
    {
        var bought = new NormalEventDataSaver(Noon.AddSeconds(-100), 2);
        Assert.Equal("Event counter time 1 => GoldenTicket 100 < 300=True, 200 s left",
            NormalEventRestore.DebugLine(ENormalEventName.GoldenTicket, bought, 300, NormalEventRestore.Remaining(bought, 300, Noon), Noon));
        Assert.Equal("Event counter time 1 => LocalAdvertising never bought",
            NormalEventRestore.DebugLine(ENormalEventName.LocalAdvertising, new NormalEventDataSaver(), 600, 0, Noon));
    }
}
