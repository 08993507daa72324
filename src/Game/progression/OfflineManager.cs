using System.Collections;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Pays the time the game was closed or in the background: every open table's offline coins (as coin stacks) and
/// popularity within the cap. The absence is measured on the universal clock, so a daylight-saving change or a
/// time-zone move is no time away; a clock set back pays nothing. Time the game went on stepping in the
/// background (an unfocused desktop window keeps serving) earned its coins already and is not paid again.
/// </summary>
public sealed class OfflineManager : Singleton<OfflineManager>
{
    public List<TableController> tableControllers = new();

    DateTime outGameTime;
    DateTime outGameTimeUtc;
    bool hasPauseGame;
    bool inBackground;
    // The game's own unscaled clock when it left the foreground: what it stepped since then was played, not missed.
    double leftAtGameTime;

    // Tables build themselves over a few frames; wait for the open ones, but never longer than this.
    const int MaxFramesToWaitForTables = 30;

    protected override void Start()
    {
        Application.Paused += OnPaused;
        Application.Quitting += OnQuit;
        outGameTime = DataMain.OutGameTime;
        outGameTimeUtc = DataMain.OutGameTimeUtc;
        if (outGameTime != DateTime.MinValue)
            StartRoutine(PayWhenTablesAreBuilt());
    }

    protected override void OnDestroy()
    {
        Application.Paused -= OnPaused;
        Application.Quitting -= OnQuit;
        base.OnDestroy();
    }

    IEnumerator PayWhenTablesAreBuilt()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        for (var frames = 0; frames < MaxFramesToWaitForTables && !OpenTablesBuilt(); frames++)
            yield return null;
        GenerateCoinOffline();
    }

    bool OpenTablesBuilt()
    {
        foreach (var table in tableControllers)
        {
            if (table.IsAlive() && DataMain.GetTableData(table.TableIndex).IsUnlock && !table.ConstructDone)
                return false;
        }
        return true;
    }

    void OnPaused(bool paused)
    {
        if (paused)
        {
            hasPauseGame = true;
            inBackground = true;
            RecordLeaving();
            leftAtGameTime = Time.UnscaledTime;
        }
        else
        {
            inBackground = false;
            if (hasPauseGame)
            {
                SkipTimePlayedInBackground();
                GenerateCoinOffline();
            }
        }
    }

    // Closing the desktop window quits without a pause first; the next start pays from here. Quitting from the
    // background keeps the moment the game left the foreground, so the time in the background is paid too.
    void OnQuit()
    {
        if (!inBackground)
            RecordLeaving();
        else
            SkipTimePlayedInBackground();
    }

    // Moves the leaving moment on by the seconds the game stepped since, so only the time it did not run is paid.
    void SkipTimePlayedInBackground()
    {
        // To the millisecond: frame times summed in floats drift a little past whole seconds.
        var played = Math.Round(Time.UnscaledTime - leftAtGameTime, 3);
        leftAtGameTime = Time.UnscaledTime;
        if (played <= 0 || outGameTimeUtc == DateTime.MinValue)
            return;
        outGameTimeUtc = outGameTimeUtc.AddSeconds(played);
        outGameTime = outGameTime.AddSeconds(played);
        DataMain.SetOutGameTime(outGameTime);
        DataMain.SetOutGameTimeUtc(outGameTimeUtc);
        PDataBlock<DataMain>.Instance.Save();
    }

    void RecordLeaving()
    {
        var now = DataMain.GameUtcNow();
        outGameTimeUtc = now;
        outGameTime = DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(now, Clock.LocalZone), DateTimeKind.Local);
        DataMain.SetOutGameTime(outGameTime);
        DataMain.SetOutGameTimeUtc(outGameTimeUtc);
        // The blocks saved on the same notice may have run first; this time must reach the disk now.
        PDataBlock<DataMain>.Instance.Save();
    }

    /// <summary>Whole seconds away, capped; 0 when the clock went back. Older saves hold only the local time.</summary>
    public static long SecondsAway(DateTime savedLocal, DateTime savedUtc, DateTime nowLocal, DateTime nowUtc, long cap)
    {
        if (savedLocal == DateTime.MinValue && savedUtc == DateTime.MinValue)
            return 0;
        var seconds = savedUtc != DateTime.MinValue ? (nowUtc - savedUtc).TotalSeconds : (nowLocal - savedLocal).TotalSeconds;
        if (seconds <= 0)
            return 0;
        return Math.Min((long)seconds, cap);
    }

    long CurrentSecondsAway()
    {
        var now = DataMain.GameUtcNow();
        var local = DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(now, Clock.LocalZone), DateTimeKind.Local);
        return SecondsAway(outGameTime, outGameTimeUtc, local, now, GameConfigSO.MaxOfflineTime);
    }

    /// <summary>The payout for the time since the last pause, without paying it.</summary>
    public OfflineInfor CalculateOffline()
    {
        var seconds = CurrentSecondsAway();
        long coin = 0, popular = 0;
        foreach (var table in tableControllers)
        {
            if (!table.IsAlive() || !table.IsUnlock)
                continue;
            coin += table.CalculateOfflineCoin(seconds);
            popular += table.CalculateOfflinePopular(seconds);
        }
        return new OfflineInfor(coin, popular / 4, seconds);
    }

    /// <summary>What the open tables earn in <paramref name="totalSeconds"/>, uncapped (gifts and offers).</summary>
    public long GetCoinBySecond(double totalSeconds)
    {
        long sum = 0;
        foreach (var table in tableControllers)
        {
            if (table.IsAlive() && table.IsUnlock)
                sum += table.CalculateOfflineCoin(totalSeconds);
        }
        return sum;
    }

    /// <summary>
    /// Pays the absence: popularity within the cap at once; the coins go to the welcome back popup, or onto the
    /// tables when there is no interface to show it.
    /// </summary>
    public void GenerateCoinOffline()
    {
        var seconds = CurrentSecondsAway();
        long popularSum = 0, coins = 0;
        var open = new List<TableController>();
        var waiting = new List<long>();
        foreach (var table in tableControllers)
        {
            if (!table.IsAlive() || !table.IsUnlock)
                continue;
            open.Add(table);
            waiting.Add(DataMain.GetSaveCoin(table.TableIndex) + table.CalculateOfflineCoin(seconds));
            popularSum += table.CalculateOfflinePopular(seconds);
        }
        // The coins wait as each table's uncollected coins (with those saved lying on it) until collected.
        DataMain.ClearSaveCoin();
        for (var i = 0; i < open.Count; i++)
        {
            if (waiting[i] > 0)
                DataMain.AddSaveCoin(open[i].TableIndex, waiting[i]);
            coins += waiting[i];
        }
        var amount = popularSum / 4;
        var current = PResourceType.Popular.GetValue();
        if (current + amount > GameStatic.MaxPopular)
            amount = Math.Max(0, GameStatic.MaxPopular - current);
        Log.Info($"Offline: {seconds} s away paid {popularSum / 4} popularity (added {amount}) and {coins} coins.");
        // The popup opens first, so a milestone this popularity reaches is announced after it.
        var shown = (coins > 0 || amount > 0) && seconds > 0 && OpenWelcomeBack(new OfflineInfor(coins, amount, seconds), open);
        PResourceType.Popular.AddValue(amount);
        Messenger.Broadcast(GameEvent.AddPopular, (int)amount);
        // Paid: nothing is owed until the next leaving, so a second resume or a start after a crash pays nothing again
        // (the coins wait on the tables in the save until they are collected).
        hasPauseGame = false;
        outGameTime = DateTime.MinValue;
        outGameTimeUtc = DateTime.MinValue;
        DataMain.SetOutGameTime(DateTime.MinValue);
        DataMain.SetOutGameTimeUtc(DateTime.MinValue);
        PDataBlock.SaveAll();
        if (!shown)
            ReleaseToTables(open);
    }

    // The popup needs the interface; a bare simulation pays straight onto the tables.
    static bool OpenWelcomeBack(OfflineInfor infor, List<TableController> tables)
    {
        if (PopupHelper.PopupRoot is null || ObjectFactorySO.PopupBonusOffline is not { } template)
            return false;
        PopupObtained.HoldQueue();
        PopupHelper.CreateAndGetComponent<PopupBonusOffline>(template).Construct(infor, tables);
        return true;
    }

    /// <summary>The coins waiting on each table become its stacks (or the balance, without dropped coins), once.</summary>
    public static void ReleaseToTables(IReadOnlyList<TableController> tables)
    {
        foreach (var table in tables)
        {
            if (!table.IsAlive())
                continue;
            // Without dropped coins a table credits what it is given and ignores what lies saved on it.
            if (RemoteData.ON_OFF_DROP_COIN)
                table.SpwanOfflineCoin(0);
            else
                new PResourceValue(PResourceType.Coin, DataMain.GetSaveCoin(table.TableIndex)).AddSelf();
        }
        DataMain.ClearSaveCoin();
        PDataBlock<DataMain>.Instance.Save();
    }
}
