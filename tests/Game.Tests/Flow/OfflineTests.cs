/*
 * Feeds OfflineManager.SecondsAway pairs of saved and current times and checks the seconds it
 * pays, capped at 7200. No host is needed, because all the times are passed in.
 */
using Game;

namespace RingDiner.Game.Tests.Flow;

public class OfflineTests
{
    /// <summary>
    /// Marks a time that was not saved.
    /// </summary>
    static readonly DateTime Never = DateTime.MinValue;

    /// <summary>
    /// UTC decides whenever it was saved: in the spring row local time moves 90 minutes but UTC
    /// only 30, giving 1800. Local time counts only when the UTC value is missing, as in the
    /// 20-minute row giving 1200. A negative difference gives 0.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime, DateTime, DateTime, long> Absences() => new()
    {
        // name, saved local, saved utc, now local, now utc, expected seconds (cap 7200)
        { "ten hours away pays the cap", new(2026, 6, 1, 8, 0, 0), new(2026, 6, 1, 6, 0, 0, DateTimeKind.Utc), new(2026, 6, 1, 18, 0, 0), new(2026, 6, 1, 16, 0, 0, DateTimeKind.Utc), 7200 },
        { "the spring change is no extra hour", new(2026, 3, 29, 1, 30, 0), new(2026, 3, 29, 0, 30, 0, DateTimeKind.Utc), new(2026, 3, 29, 3, 0, 0), new(2026, 3, 29, 1, 0, 0, DateTimeKind.Utc), 1800 },
        { "the autumn change is no hour lost", new(2026, 10, 25, 2, 30, 0), new(2026, 10, 25, 0, 30, 0, DateTimeKind.Utc), new(2026, 10, 25, 2, 15, 0), new(2026, 10, 25, 1, 15, 0, DateTimeKind.Utc), 2700 },
        { "flying west is no time back", new(2026, 6, 1, 12, 0, 0), new(2026, 6, 1, 10, 0, 0, DateTimeKind.Utc), new(2026, 6, 1, 7, 0, 0), new(2026, 6, 1, 11, 0, 0, DateTimeKind.Utc), 3600 },
        { "a clock set back pays nothing", new(2026, 6, 1, 12, 0, 0), new(2026, 6, 1, 10, 0, 0, DateTimeKind.Utc), new(2026, 6, 1, 11, 0, 0), new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc), 0 },
        { "an older save has only local time", new(2026, 6, 1, 12, 0, 0), Never, new(2026, 6, 1, 12, 20, 0), new(2026, 6, 1, 10, 20, 0, DateTimeKind.Utc), 1200 },
        { "a save that never left pays nothing", Never, Never, new(2026, 6, 1, 12, 0, 0), new(2026, 6, 1, 10, 0, 0, DateTimeKind.Utc), 0 },
    };

    /// <summary>
    /// The row's name is the failure message, so a broken case can be told from the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(Absences))]
    public void Absence_is_measured_on_the_universal_clock(string name, DateTime savedLocal, DateTime savedUtc, DateTime nowLocal, DateTime nowUtc, long expected) =>
        Assert.True(expected == OfflineManager.SecondsAway(savedLocal, savedUtc, nowLocal, nowUtc, 7200), name);
}
