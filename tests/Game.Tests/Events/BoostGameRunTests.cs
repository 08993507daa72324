/*
 * Boots the full game in an EngineHost and steps it by hand to compare runs with and without a
 * boost. Play makes one run in its own folder, with a fixed seed and a manual clock, and returns
 * what was served in the measured stretch, so two runs differ only by the boost. The restart test
 * instead boots twice over one folder and one clock, and moves the clock in between.
 */
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Events;

/// <summary>The whole game headless: a boost bought in the event list changes what the restaurant earns by its value.</summary>
public class BoostGameRunTests
{
    /// <summary>
    /// The first three values are differences over the measured stretch, while ArrivalInterval is a
    /// reading taken at its start.
    /// </summary>
    sealed record Run(long Plates, long PlateCoins, long Customers, float ArrivalInterval = 0);

    static Run Play(ENormalEventName? boost, double seconds)
    {
        // A new folder per run keeps a run from loading the save of another.
        var dir = Path.Combine(Path.GetTempPath(), "ringdiner-tests", Guid.NewGuid().ToString("N"));
        var clock = new ManualClock(new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc)) { AdvanceWithFrames = true };
        try
        {
            using var host = new EngineHost(new HostOptions
            {
                DataDir = dir,
                Seed = 7,
                Clock = clock,
                Network = new FixedNetworkProvider(NetworkReachability.ReachableViaLocalAreaNetwork),
            });
            GameScenes.Boot(host);
            host.StepSeconds(12);
            if (boost is { } name)
            {
                var row = EventConfig.EventList[(int)name];
                // The gems are set to exactly the price, so a balance of 0 after the purchase
                // shows that it was paid in full.
                PResourceType.Gem.SetValue(row.BuyInfor[1].Price);
                DataMain.SetDoneTutorial(name);
                var popup = PopupEvent.Open(ENormalEventName.None, false)!;
                host.StepFrames(30);
                popup.OnCellClick(name, default);
                // The ad offer of the purchase is declined: the boost runs at its value for gems.
                popup.OnWatchADS(false);
                Assert.Equal(0, PResourceType.Gem.GetValue());
                Assert.True(NormalEventListener.IsEventWorking(name));
            }
            var stats = SessionStats.Current;
            // Taken after the purchase, so plates served during the start and while the popup was
            // open are not counted.
            var start = new Run(stats.PlatesServed, stats.PlateCoins, stats.CustomersServed);
            var interval = SceneManager.FindObjectOfType<TableController>()!.SpawnCustomerBlockTime;
            host.StepSeconds(seconds);
            // Checks the host's count of component exceptions, so a run that broke on the way
            // cannot pass on its numbers alone.
            Assert.Equal(0, host.ComponentExceptionCount);
            // Quitting waits for the autosave writer, which would otherwise still be writing into the folder below.
            host.Quit();
            return new Run(stats.PlatesServed - start.Plates, stats.PlateCoins - start.PlateCoins, stats.CustomersServed - start.Customers, interval);
        }
        finally
        {
            // A missing folder is accepted, as when the host failed before creating it. Any other
            // delete error still fails the test.
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }

    [Fact]
    public void The_golden_ticket_bought_for_gems_doubles_the_coins_of_every_plate()
    {
        var plain = Play(null, 240);
        var ticket = Play(ENormalEventName.GoldenTicket, 240);
        // Without a minimum, two runs that served nothing would pass as equal. The plate counts
        // must then match, so that the coins differ by the boost's value alone.
        Assert.True(plain.Plates >= 20, $"{plain.Plates} plates");
        Assert.Equal(plain.Plates, ticket.Plates);
        var value = EventConfig.EventList[(int)ENormalEventName.GoldenTicket].NormalValue;
        Assert.Equal(plain.PlateCoins * value, ticket.PlateCoins);
    }

    [Fact]
    public void Local_advertising_divides_the_time_between_arrivals_by_its_value()
    {
        // One second is enough, because the interval is read before the measured stretch begins
        // and no plates are compared.
        var plain = Play(null, 1);
        var ads = Play(ENormalEventName.LocalAdvertising, 1);
        var value = EventConfig.EventList[(int)ENormalEventName.LocalAdvertising].NormalValue;
        Assert.Equal(plain.ArrivalInterval / value, ads.ArrivalInterval, 4);
    }

    [Fact]
    public void A_boost_running_at_quit_runs_on_after_a_restart_with_the_time_away_taken_off()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ringdiner-tests", Guid.NewGuid().ToString("N"));
        var clock = new ManualClock(new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc)) { AdvanceWithFrames = true };
        // Both starts capture the same folder and clock, which is how the second host finds the
        // first one's save and the time that has passed.
        EngineHost Boot()
        {
            var host = new EngineHost(new HostOptions
            {
                DataDir = dir,
                Seed = 7,
                Clock = clock,
                Network = new FixedNetworkProvider(NetworkReachability.ReachableViaLocalAreaNetwork),
            });
            GameScenes.Boot(host);
            host.StepSeconds(12);
            return host;
        }
        try
        {
            var first = Boot();
            // Sends the purchase message directly, without popup or gems. The listener must
            // already be running, so this comes after the boot.
            Messenger.Broadcast(GameEvent.BuyNormalEvent, EEventWorkingType.Timer, ENormalEventName.StarsRating, 2f);
            first.StepSeconds(100);
            var left = NormalEventListener.GetRemainTime(ENormalEventName.StarsRating);
            // The remaining time is read before this, as the static listener calls need the first
            // run. Quit and Dispose then finish that run before the second one opens the folder.
            first.Quit();
            first.Dispose();
            // These 60 seconds pass with no game running. With the 12 stepped in the second Boot
            // they make 72, the middle of the range allowed below.
            clock.Advance(TimeSpan.FromSeconds(60));
            using var second = Boot();
            Assert.True(NormalEventListener.IsEventWorking(ENormalEventName.StarsRating));
            // No purchase is sent in the second run, so the value 2 can only come from the save.
            Assert.Equal(2f, NormalEventListener.GetEventValue(ENormalEventName.StarsRating));
            // The minute away and the second start's twelve seconds are gone from it.
            Assert.InRange(NormalEventListener.GetRemainTime(ENormalEventName.StarsRating), left - 73, left - 71);
        }
        finally
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }
}
