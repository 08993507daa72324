/*
 * Runs special events on tables built from the templates, from their creation through waiting to
 * their end. Restaurant sets up tables, camera and the event listener; each table's
 * EventController then creates, holds and runs its own event. An event on the table in view starts
 * at once, while one elsewhere waits until Show brings the camera. Tests step time just short of a
 * limit and then just past it, and read the controller's state and the messages in Sent.
 */
using System.Numerics;
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Events;

public class SpecialEventTests : EventsTest
{
    /// <summary>
    /// The position in the list is the table's index, which Runner, Show and the camera points rely
    /// on.
    /// </summary>
    readonly List<TableController> _tables = new();
    CameraScroller? _camera;

    /// <summary>Three open tables, the camera on table 0, the bonus trackers and the event list.</summary>
    void Restaurant(int open = 3)
    {
        // Table 0 is left out because it needs no unlocking here. The flags come before the tables
        // are built, and three tables are built whatever the number opened.
        for (var i = 1; i < open; i++)
            DataMain.GetTableData(i).SetIsUnlock(true);
        TableTemplates.BuildServices();
        _camera = new SceneObject("Camera").AddComponent<CameraScroller>();
        for (var i = 0; i < 3; i++)
        {
            _tables.Add(TableTemplates.BuildTable(i));
            var point = new SceneObject("Point " + i);
            point.Transform.Position = new Vector3(i * TableTemplates.TableSpacing, 0, 0);
            _camera.listPoint.Add(point.Transform);
        }
        // Needs the filled list, so it follows the loop.
        TableTemplates.BuildBonusManager(_tables);
        new SceneObject("Events").AddComponent<SpecialEventListener>();
        Listen();
        Frames(3);
    }

    EventController Runner(int table) => _tables[table].EventController!;

    /// <summary>
    /// Sets the camera's position as well as sending the message, so that a receiver asking the
    /// camera and one using the argument get the same table.
    /// </summary>
    void Show(int table)
    {
        _camera!.currentPositionIndex = table;
        Messenger.Broadcast(GameEvent.ScrollCamera, table);
    }

    /// <summary>
    /// The sumo meal is measured in plates, so its value and length are the same number, 8 rising
    /// to 18. For the famous visitor and the food blessing, levels lengthen the event (45 to 95, 40
    /// to 80) and leave the value alone; for the others they raise the value.
    /// </summary>
    [Theory]
    [InlineData(ESpecialEventName.SumoMeal, 0, 8f, 8f)]
    [InlineData(ESpecialEventName.SumoMeal, 10, 18f, 18f)]
    [InlineData(ESpecialEventName.Goldenour, 0, 2f, 60f)]
    [InlineData(ESpecialEventName.Goldenour, 10, 2.8f, 60f)]
    [InlineData(ESpecialEventName.SchoolTrip, 0, 4f, 60f)]
    [InlineData(ESpecialEventName.SchoolTrip, 10, 9f, 60f)]
    [InlineData(ESpecialEventName.HotNews, 0, 10f, 45f)]
    [InlineData(ESpecialEventName.HotNews, 10, 30f, 45f)]
    [InlineData(ESpecialEventName.FamousVisitor, 0, 1f, 45f)]
    [InlineData(ESpecialEventName.FamousVisitor, 10, 1f, 95f)]
    [InlineData(ESpecialEventName.FoodBlessing, 0, 2f, 40f)]
    [InlineData(ESpecialEventName.FoodBlessing, 10, 2f, 80f)]
    public void Each_event_takes_its_value_and_length_from_its_level(ESpecialEventName name, int level, float value, float length)
    {
        Restaurant();
        // Must precede Construct, which works out the value and length from the stored level.
        DataMain.GetSpecialEventData((int)name).SetCurrentLevel(level);
        var runner = Runner(0);
        runner.Construct(name);
        Assert.Equal(EMachineSatte.Workking, runner.CurrentMachineState);
        Assert.Equal(value, runner.EventValue, 3);
        Assert.Equal(length, runner.MaxEffectTime, 3);
        // A counted event counts up from none; a timed one counts down from its length.
        Assert.Equal(name == ESpecialEventName.SumoMeal ? 0 : length, runner.EffectTime, 3);
    }

    [Fact]
    public void An_event_created_off_screen_waits_for_the_camera_and_runs_when_it_comes()
    {
        Restaurant();
        // Skips the special choice made for the first event of a game, so these tests follow the
        // ordinary pick.
        DataMain.SetCompleteFirstSpecialEvent(true);
        Seconds(59);
        Assert.Equal(ESpecialEventName.None, Runner(2).HeldEvent);
        Seconds(1.1);
        var held = Runner(2).HeldEvent;
        Assert.NotEqual(ESpecialEventName.None, held);
        Assert.Equal(EMachineSatte.Waiting, Runner(2).CurrentMachineState);
        Assert.Equal(ESpecialEventName.None, Runner(2).CurrentEvent);
        Assert.Contains($"WaitingForEvent:2:{held}", Sent);
        // The table in view starts its own at once.
        Assert.Equal(EMachineSatte.Workking, Runner(0).CurrentMachineState);
        Assert.Contains($"StartSpecialEvent:{Runner(0).CurrentEvent}:0", Sent);

        // Stays under the 300 seconds after which a held event is dropped.
        Seconds(200);
        Show(2);
        Assert.Equal(EMachineSatte.Workking, Runner(2).CurrentMachineState);
        Assert.Equal(held, Runner(2).CurrentEvent);
        Assert.Contains($"StartSpecialEvent:{held}:2", Sent);
    }

    /// <summary>
    /// Table 1 is out of view, so its event is held from about 60 s. It is still waiting 299 s
    /// later and dropped 1.1 s after that, and the 60 s count then starts again from the drop.
    /// </summary>
    [Fact]
    public void A_held_event_is_dropped_after_300_s_and_the_next_comes_60_s_after_the_table_is_free()
    {
        Restaurant();
        DataMain.SetCompleteFirstSpecialEvent(true);
        Seconds(60.1);
        var held = Runner(1).HeldEvent;
        Assert.Equal(EMachineSatte.Waiting, Runner(1).CurrentMachineState);
        Seconds(299);
        Assert.Equal(EMachineSatte.Waiting, Runner(1).CurrentMachineState);
        Seconds(1.1);
        Assert.Equal(EMachineSatte.None, Runner(1).CurrentMachineState);
        Assert.Contains($"StopSpecialEvent:{held}:1", Sent);
        Seconds(59);
        Assert.Equal(ESpecialEventName.None, Runner(1).HeldEvent);
        Seconds(1.1);
        Assert.Equal(EMachineSatte.Waiting, Runner(1).CurrentMachineState);
    }

    [Fact]
    public void Creation_and_waiting_run_on_real_time_and_a_running_event_on_game_time()
    {
        Restaurant(1);
        DataMain.SetCompleteFirstSpecialEvent(true);
        // A single choice makes the picked event certain, and with it the 60 second length used
        // below.
        Runner(0).SetAvailableEvents([ESpecialEventName.Goldenour]);
        Time.TimeScale = 2;
        Seconds(60.1);
        Assert.Equal(ESpecialEventName.Goldenour, Runner(0).CurrentEvent);
        // Sixty game seconds at double speed.
        Seconds(29);
        Assert.Equal(ESpecialEventName.Goldenour, Runner(0).CurrentEvent);
        Seconds(1.1);
        Assert.Equal(ESpecialEventName.None, Runner(0).CurrentEvent);
        // The time scale is static, so it is put back for whatever runs next.
        Time.TimeScale = 1;
    }

    [Theory]
    [InlineData(new[] { ESpecialEventName.SumoMeal, ESpecialEventName.Goldenour, ESpecialEventName.FoodBlessing }, ESpecialEventName.Goldenour)]
    [InlineData(new[] { ESpecialEventName.FoodBlessing }, ESpecialEventName.FoodBlessing)]
    public void The_first_event_of_the_game_is_the_second_available_one(ESpecialEventName[] available, ESpecialEventName first)
    {
        Assert.False(DataMain.CompleteFirstSpecialEvent);
        // With three available the second is taken; with one, that one. The pick itself sets the
        // flag checked on the next line.
        Assert.Equal(first, EventController.PickEvent([.. available]));
        Assert.True(DataMain.CompleteFirstSpecialEvent);
    }

    [Fact]
    public void The_available_list_follows_popularity_and_the_table_that_opens_with_it()
    {
        var list = new List<ESpecialEventName>();
        SpecialEventListener.BuildAvailable(list, 0);
        Assert.Equal([ESpecialEventName.SumoMeal, ESpecialEventName.Goldenour, ESpecialEventName.FoodBlessing], list);
        // School trip and hot news open at 150 popularity; no table opens at 150, so no table gates them.
        SpecialEventListener.BuildAvailable(list, 150);
        Assert.Equal([ESpecialEventName.SumoMeal, ESpecialEventName.Goldenour, ESpecialEventName.SchoolTrip, ESpecialEventName.HotNews, ESpecialEventName.FoodBlessing], list);
    }

    [Fact]
    public void The_special_event_boost_starts_an_event_on_a_free_table_next_frame_and_leaves_a_busy_one()
    {
        Restaurant(2);
        DataMain.SetCompleteFirstSpecialEvent(true);
        Runner(0).SetAvailableEvents([ESpecialEventName.HotNews]);
        // Keeps table 0 busy, while table 1 is free but out of view, so its new event ends up
        // waiting.
        Runner(0).Construct(ESpecialEventName.HotNews);
        Messenger.Broadcast(GameEvent.StartNormalEvent, ENormalEventName.SpecialEvent, 1f);
        Frames(1);
        Assert.Equal(EMachineSatte.Waiting, Runner(1).CurrentMachineState);
        Assert.Equal(ESpecialEventName.HotNews, Runner(0).CurrentEvent);
        // Compared to the nearest whole second, because a frame has already run off the 45; a
        // restarted event could not be told apart by length, only a changed one by name.
        Assert.Equal(45f, Runner(0).EffectTime, 0);
    }

    [Fact]
    public void The_sumo_meal_counts_plates_on_its_badge_and_ends_with_the_last()
    {
        UISystems.Install(Host);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Canvas());
        // The badge is built before the event starts, so that it is there to follow it from the
        // first plate.
        var badge = EventsInterface.BuildSpecialBadge(canvas.Transform);
        Restaurant(1);
        var runner = Runner(0);
        runner.Construct(ESpecialEventName.SumoMeal);
        Assert.Equal("8/8", badge.CounterText);
        runner.AdjustCounter(1);
        Assert.Equal("7/8", badge.CounterText);
        // Together with the plate above this makes 7 of 8, so the event must still be running; the
        // eighth ends it and sends one stop message.
        for (var i = 0; i < 6; i++)
            runner.AdjustCounter(1);
        Assert.Equal(ESpecialEventName.SumoMeal, runner.CurrentEvent);
        runner.AdjustCounter(1);
        Assert.Equal(ESpecialEventName.None, runner.CurrentEvent);
        Assert.Single(Sent, s => s.StartsWith("StopSpecialEvent:SumoMeal", StringComparison.Ordinal));
    }
}
