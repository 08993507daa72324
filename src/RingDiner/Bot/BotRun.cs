/*
 * Runs every session of every day in order and gathers the measurements in one BotResult. The
 * sessions share the data directory, the manual clock and the log, while streaks and the count of
 * opened tables are carried in Run's locals. Within a session the bot acts before each frame;
 * sampling happens once a second for tables and the away rate, and once a minute for the timeline.
 * Purchases and closing balances are collected after the last frame.
 */
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Bot;

/// <summary>
/// Plays the real game for days: each session boots the game in a fresh host on the injected wall clock, lets the
/// bot play for the session's minutes, then quits (which saves) and moves the clock to the next session, so
/// offline earnings, daily resets and timers run as they do for a player.
/// </summary>
public sealed class BotRun(BotOptions options, string dataDir)
{
    /// <summary>
    /// Sixty seconds of 60 frames. The sampling and time figures below count frames, so they hold
    /// only while the host's fixed step is 1/60 second.
    /// </summary>
    const int FramesPerMinute = 3600;

    public BotLog Log { get; } = new();

    public BotResult Run(Action<string>? progress = null)
    {
        // Exactly one of policy and replay is set: a replay log overrides options.Policy, and an
        // unknown policy name throws before any session starts.
        var policy = options.Replay is null ? IBotPolicy.ByName(options.Policy) : null;
        var replay = options.Replay is null ? null : BotLog.Read(options.Replay);
        var result = new BotResult { Policy = policy?.Name ?? "replay" };
        var clock = new ManualClock(options.StartUtc) { AdvanceWithFrames = true };
        var sessionFrames = (long)Math.Round(options.Minutes * FramesPerMinute);
        // Four sessions a day start 6 hours apart. A session has to be shorter than this, or
        // setting the clock for the next one would move it backwards.
        var spacing = TimeSpan.FromDays(1.0 / options.Sessions);
        var activeFrames = 0L;
        var sessionsWithoutPurchase = 0;
        var sessionsAtCap = 0;
        // Table 0 counts as open from the start, so this is both the number of open tables and the
        // index of the next one to record.
        var opened = 1;
        // Real time, unlike the simulated clock, because it measures how long the run itself
        // takes.
        var started = SystemClock.Instance.UtcNow;
        for (var day = 0; day < options.Days; day++)
        {
            for (var k = 0; k < options.Sessions; k++)
            {
                var session = day * options.Sessions + k;
                // Set from the start date and not added to the current time, so the minutes played
                // don't push later sessions back.
                clock.UtcNow = options.StartUtc + TimeSpan.FromDays(day) + k * spacing;
                var bought = false;
                var wholeSessionAtCap = true;
                // The seed combines the run's seed with the session index, so sessions differ yet
                // repeat for the same options: seed 1, session 9 gives 100012.
                using (var host = new EngineHost(new HostOptions
                {
                    Seed = options.Seed * 100_003 + (ulong)session,
                    DataDir = dataDir,
                    Clock = clock,
                    Network = new FixedNetworkProvider(NetworkReachability.ReachableViaLocalAreaNetwork),
                    CatchComponentExceptions = true,
                }))
                {
                    GameScenes.Boot(host);
                    var player = new BotPlayer(policy, Log, session, replay?.OfSession(session));
                    var dt = host.Options.FixedDeltaTime;
                    // These start at zero for each host, which relies on SessionStats counting
                    // from the session's start.
                    long plateCoinsAtMinute = 0, earnedAtMinute = 0;
                    // Played and away over the same last minutes: the away rate is read every second at the levels
                    // of that second, so steps bought in the window count on both sides.
                    var recentPlateCoins = new Queue<long>();
                    var recentAwayCoins = new Queue<double>();
                    double awayThisMinute = 0;
                    for (var frame = 0L; frame < sessionFrames; frame++)
                    {
                        player.BeforeFrame(frame, dt);
                        host.Step(dt);
                        activeFrames++;
                        if (!player.Playing || frame % 60 != 59)
                            continue;
                        // An hour's away pay divided by 3600 gives coins per second; sixty such
                        // samples add up to a minute's worth.
                        awayThisMinute += TableController.GetCoinBySecond(3600) / 3600.0;
                        var open = OpenTables();
                        // Loops because several tables may have opened since the last sample.
                        // Taking the count as an index relies on tables opening in order.
                        for (; opened < open; opened++)
                            result.Unlocks.Add(new BotUnlock(opened, (clock.UtcNow - options.StartUtc).TotalDays, activeFrames / (double)FramesPerMinute, PResourceType.Popular.GetValue(), TableConfig.TableConfigList[opened].TableName));
                        if (frame % FramesPerMinute != FramesPerMinute - 1)
                            continue;
                        var stats = SessionStats.Current;
                        var plate = stats.PlateCoins - plateCoinsAtMinute;
                        recentPlateCoins.Enqueue(plate);
                        recentAwayCoins.Enqueue(awayThisMinute);
                        awayThisMinute = 0;
                        // Keeps the last five minutes; both queues must drop entries together to
                        // cover the same window.
                        if (recentPlateCoins.Count > 5)
                        {
                            recentPlateCoins.Dequeue();
                            recentAwayCoins.Dequeue();
                        }
                        var popular = PResourceType.Popular.GetValue();
                        // One minute sample below the cap is enough to disqualify the whole
                        // session.
                        if (popular < GameStatic.MaxPopular)
                            wholeSessionAtCap = false;
                        result.Timeline.Add(new BotMinute((clock.UtcNow - options.StartUtc).TotalDays, session, activeFrames / (double)FramesPerMinute,
                            PResourceType.Coin.GetValue(), PResourceType.Gem.GetValue(), popular, GameStatic.MaxPopular, open, plate / 60.0, stats.CoinsEarned - earnedAtMinute));
                        plateCoinsAtMinute = stats.PlateCoins;
                        earnedAtMinute = stats.CoinsEarned;
                    }
                    bought = player.Purchases > 0;
                    result.Purchases += player.Purchases;
                    // FirstPurchaseFrame counts from the session's start, so the frames of earlier
                    // sessions are added. In a second session of 36000 frames, frame 600 gives
                    // (72000 - 36000 + 600) / 60 = 610 seconds.
                    if (result.FirstPurchaseSeconds < 0 && player.FirstPurchaseFrame >= 0)
                        result.FirstPurchaseSeconds = (activeFrames - sessionFrames + player.FirstPurchaseFrame) / 60.0;
                    if (recentPlateCoins.Count > 0)
                        result.Offline.Add(new BotOfflineCheck(session, OpenTables(), recentPlateCoins.Average() / 60.0, recentAwayCoins.Average() / 60.0));
                    // The final balances are read after quitting but before the host is disposed,
                    // and each session overwrites the previous ones.
                    host.Quit();
                    result.FinalCoins = PResourceType.Coin.GetValue();
                    result.FinalPopular = PResourceType.Popular.GetValue();
                }
                sessionsWithoutPurchase = bought ? 0 : sessionsWithoutPurchase + 1;
                result.MostSessionsWithoutPurchase = Math.Max(result.MostSessionsWithoutPurchase, sessionsWithoutPurchase);
                // With every table open the cap is the last mark: no table is left to tell about, so it counts apart.
                var allOpen = opened >= HomeScene.TableCount;
                // Reaching the last table ends the streak, as does any session that fell below the
                // cap.
                sessionsAtCap = wholeSessionAtCap && !allOpen ? sessionsAtCap + 1 : 0;
                result.MostSessionsAtCap = Math.Max(result.MostSessionsAtCap, sessionsAtCap);
                if (wholeSessionAtCap && allOpen)
                    result.SessionsAtLastMark++;
                result.Sessions++;
            }
            progress?.Invoke($"day {day + 1}: {opened} tables, {result.FinalCoins} coins, popularity {result.FinalPopular}, {(SystemClock.Instance.UtcNow - started).TotalSeconds:0} s");
        }
        result.WallSeconds = (SystemClock.Instance.UtcNow - started).TotalSeconds;
        return result;
    }

    static int OpenTables()
    {
        var n = 0;
        for (var t = 0; t < HomeScene.TableCount; t++)
        {
            if (t == 0 || DataMain.GetTableData(t).IsUnlock)
                n++;
        }
        return n;
    }
}
