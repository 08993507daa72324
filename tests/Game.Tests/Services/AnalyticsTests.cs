/*
 * Logs events through three static handlers and checks what reaches the event log on disk.
 * Events() from the base class parses the log file into records, oldest first, so a record's index
 * equals the position of its call. The second test drives the EventLog settings instead: writing
 * switched off, then a small size limit that forces rotation.
 */
using Game;

namespace RingDiner.Game.Tests.Services;

public class AnalyticsTests : ServiceTestBase
{
    [Fact]
    public void Event_log_lines_carry_the_names_and_parameters_in_call_order()
    {
        HandleAnalytics.LogEventWithParameterString("upgrade_table", "table", "2", "upgrade_type", "speed", "value", "7");
        HandleAnalytics.LogEventWithString("opened");
        // An empty third argument adds no parameter, so this call logs two and the next logs
        // three, the last under "game_type".
        HandleAttribution.LogEventTutorial("true", "t1", "");
        HandleAttribution.LogEventTutorial("true", "t1", "idle");
        // A value of -1 leaves the parameters empty, while 0 is a real value and is logged as the
        // text "0"; e[4] and e[5] hold the two apart.
        HandleProgressAnalytics.LogDesignEvent("no_value", -1);
        HandleProgressAnalytics.LogDesignEvent("zero", 0);
        HandleProgressAnalytics.LogResourceEvent(EResourceFlowType.Sink, EResourceType.gems, 30, EItemType.upgrade_special_event, "SumoMeal.2");
        HandleAnalytics.LogEventWithParameterString("unlock_table", "table", "1", "time", "12");

        var e = Events();
        Assert.Equal(8, e.Count);
        Assert.Equal(["table", "upgrade_type", "value"], e[0].Params.ConvertAll(p => p.Key));
        Assert.Equal(["2", "speed", "7"], e[0].Params.ConvertAll(p => p.Value));
        Assert.Empty(e[1].Params);
        Assert.Equal(("attribution", "af_tutorial_completion", 2), (e[2].Service, e[2].Event, e[2].Params.Count));
        Assert.Equal(3, e[3].Params.Count);
        Assert.Equal("game_type", e[3].Params[2].Key);
        Assert.Equal(("design", "no_value"), (e[4].Kind, e[4].Event));
        Assert.Empty(e[4].Params);
        Assert.Equal([new KeyValuePair<string, string>("value", "0")], e[5].Params);
        var resource = e[6].Params.ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal(("Sink", "gems", "upgrade_special_event", "SumoMeal.2", "30"),
            (resource["flow"], resource["currency"], resource["item_type"], resource["item_id"], resource["amount"]));
        Assert.Equal("analytics", e[7].Service);
    }

    [Fact]
    public void The_usage_events_switch_stops_writing_and_a_full_log_rotates()
    {
        EventLog.Enabled = false;
        HandleAnalytics.LogEventWithString("dropped");
        Assert.False(File.Exists(EventLog.FilePath));

        EventLog.Enabled = true;
        EventLog.MaxBytes = 1000;
        // Forty events do not fit in 1000 bytes, so older lines move to events.1.jsonl and the
        // live file stays within the limit.
        for (var i = 0; i < 40; i++)
            HandleAnalytics.LogEventWithParameterString("tick", "i", i.ToString());
        var dir = Path.GetDirectoryName(EventLog.FilePath)!;
        Assert.True(new FileInfo(EventLog.FilePath).Length <= 1000);
        Assert.True(File.Exists(Path.Combine(dir, "events.1.jsonl")));
        // A file numbered one past KeptFiles would mean that rotation drops too little.
        Assert.False(File.Exists(Path.Combine(dir, $"events.{EventLog.KeptFiles + 1}.jsonl")));
        // The newest event is in the live file, whole lines only.
        var last = Events()[^1];
        Assert.Equal("39", last.Params[0].Value);
    }
}
