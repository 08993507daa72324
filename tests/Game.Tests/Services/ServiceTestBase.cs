/*
 * Gives service tests a host whose time and network state change only when the test says so, and
 * reads the event log back for assertions. CreateOptions passes the same Clock and Network objects
 * that tests hold, so advancing or switching them acts on the running host.
 */
using System.Text.Json;
using Game;
using RingDiner.Engine;
using RingDiner.Game.Tests.UI;

namespace RingDiner.Game.Tests.Services;

/// <summary>A UI host with a clock and a network the test controls, and the event log read back as records.</summary>
public abstract class ServiceTestBase : UITestBase
{
    /// <summary>
    /// Field initializers run before the base constructor, so Clock and Network are set even if
    /// CreateOptions is called from there.
    /// </summary>
    protected readonly ManualClock Clock = new(new DateTime(2026, 3, 10, 9, 15, 42, DateTimeKind.Utc));
    protected readonly FixedNetworkProvider Network = new(NetworkReachability.ReachableViaLocalAreaNetwork);

    protected override HostOptions CreateOptions(string dataDir) => new() { DataDir = dataDir, Clock = Clock, Network = Network };

    public sealed record Logged(string Service, string Kind, string Event, List<KeyValuePair<string, string>> Params);

    /// <summary>The event log's lines, oldest first; numbers are given in invariant text.</summary>
    protected List<Logged> Events()
    {
        var path = EventLog.FilePath;
        var list = new List<Logged>();
        // No file means that nothing was logged, which gives an empty list, not an error.
        if (!File.Exists(path))
            return list;
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var ps = new List<KeyValuePair<string, string>>();
            // Keeps the order in the file. Text loses its quotes and other values keep their JSON
            // spelling, so "7" and 7 both read as 7.
            foreach (var p in root.GetProperty("params").EnumerateObject())
                ps.Add(new(p.Name, p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText()));
            list.Add(new Logged(root.GetProperty("service").GetString()!, root.GetProperty("kind").GetString()!, root.GetProperty("event").GetString()!, ps));
        }
        return list;
    }

    /// <summary>
    /// Names in log order, with repeats kept.
    /// </summary>
    protected List<string> EventNames()
    {
        var names = new List<string>();
        foreach (var e in Events())
            names.Add(e.Event);
        return names;
    }
}
