/*
 * Keeps a run's taps in memory in the order they were added and moves them to and from a
 * three-column CSV file. BotPlayer adds to it while playing and, in a replay, takes one session's
 * taps from the front as their frames come up.
 */
using System.Globalization;

namespace RingDiner.Bot;

/// <summary>The taps of a run, by session and frame: enough to play the run again without the policy.</summary>
public sealed class BotLog
{
    public readonly record struct Action(int Session, long Frame, string Tap);

    readonly List<Action> _actions = new();

    public IReadOnlyList<Action> Actions => _actions;

    public void Add(Action a) => _actions.Add(a);

    public IEnumerable<Action> OfSession(int session) => _actions.Where(a => a.Session == session);

    /// <summary>
    /// Fields are not quoted, so a tap must hold no comma: Read accepts exactly three parts.
    /// </summary>
    public void Write(string path)
    {
        using var w = new StreamWriter(path);
        w.WriteLine("session,frame,tap");
        foreach (var a in _actions)
            w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{a.Session},{a.Frame},{a.Tap}"));
    }

    public static BotLog Read(string path)
    {
        var log = new BotLog();
        var lines = File.ReadAllLines(path);
        // Skips the header unchecked; an empty file gives an empty log.
        for (var i = 1; i < lines.Length; i++)
        {
            var p = lines[i].Split(',');
            // Signs, spaces and blank lines are rejected too.
            if (p.Length != 3 || !int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out var s)
                || !long.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out var f))
                throw new FormatException($"{path}:{i + 1}: expected 'session,frame,tap'.");
            log.Add(new Action(s, f, p[2]));
        }
        return log;
    }
}
