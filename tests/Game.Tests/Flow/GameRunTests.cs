/*
 * Plays the game headless at three scales: full runs from boot to quit, single rules for
 * popularity and table unlocking, and the scene transition alone. The full runs share one data
 * folder and one manual clock per test, so calling Start again behaves like relaunching the game
 * on the same save. The smaller classes use the host from GameHostTest and call components
 * directly, listening on Messenger for what they announce.
 */
using System.Numerics;
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Flow;

/// <summary>The whole game, boot included, played headless.</summary>
public class GameRunTests : IDisposable
{
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "ringdiner-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Kept outside the host so that time carries on from one run to the next; it also moves
    /// forward with every stepped frame.
    /// </summary>
    readonly ManualClock _clock = new(new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc)) { AdvanceWithFrames = true };
    EngineHost? _host;

    /// <summary>
    /// Disposes the previous host before making the next, so two never work on the same data folder
    /// at once. The fixed seed keeps the random choices repeatable.
    /// </summary>
    EngineHost Start()
    {
        _host?.Dispose();
        _host = new EngineHost(new HostOptions
        {
            DataDir = _dataDir,
            Seed = 7,
            Clock = _clock,
            Network = new FixedNetworkProvider(NetworkReachability.ReachableViaLocalAreaNetwork),
        });
        GameScenes.Boot(_host);
        return _host;
    }

    static void RunSeconds(EngineHost host, double seconds) => host.StepSeconds(seconds);

    public void Dispose()
    {
        // A periodic save may still be on its way to the folder about to be deleted.
        _host?.MakeCurrent();
        if (_host is not null)
            PFramework.PDataBlock.WaitForWrites();
        _host?.Dispose();
        // A test that fails before anything is saved may leave no folder, and that must not hide
        // the real failure.
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void Ten_minutes_of_a_fresh_game_serve_customers_pay_plates_and_turn_customers_into_popularity()
    {
        var host = Start();
        RunSeconds(host, 12);
        Assert.Equal(GameScenes.Home, SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.LoadedSceneCount);
        // Read before the long run, because the final balance is checked as this amount plus the
        // coins earned.
        var start = PResourceType.Coin.GetValue();
        Assert.Equal(HomeScene.StartingCoins, start);

        RunSeconds(host, 600);
        var stats = SessionStats.Current;
        Assert.True(stats.CustomersServed >= 20, $"only {stats.CustomersServed} customers in ten minutes");
        // Plates whose customer has not stood up yet owe their second part.
        var stillOwed = 0L;
        var customers = new List<CustomerController>();
        SceneManager.FindObjectsOfType(customers);
        foreach (var customer in customers)
        {
            // A customer counts here once the plate is gone but the price list still holds an
            // entry; only the first entry is added.
            if (customer.Plate is null && customer.ListResourcesValue.Count > 0)
                stillOwed += customer.ListResourcesValue[0].Price;
        }
        // Plates are counted in full while their second part is paid later, so the two totals
        // agree only with the outstanding part added.
        Assert.Equal(stats.PlateCoins, stats.CoinsEarned + stillOwed);
        Assert.Equal(start + stats.CoinsEarned, PResourceType.Coin.GetValue());
        // Integer division drops an unfinished group of four: 23 customers give 5 points, and the
        // cap applies after that.
        var expectedPopular = Math.Min(stats.CustomersServed / 4, GameStatic.MaxPopular);
        Assert.Equal(expectedPopular, PResourceType.Popular.GetValue());
        Assert.Equal(0, host.ComponentExceptionCount);

        host.Quit();
        Assert.True(File.Exists(Path.Combine(_dataDir, "Game.DataMain")));
        Assert.True(File.Exists(Path.Combine(_dataDir, "PFramework.PDataResource")));
    }

    [Fact]
    public void Bought_upgrades_take_effect_and_a_second_run_continues_with_offline_earnings()
    {
        var host = Start();
        RunSeconds(host, 12);
        // Coins are added up front so that the three purchases do not depend on how much the first
        // seconds earned.
        PResourceType.Coin.AddValue(10_000);
        var table = SceneManager.FindObjectOfType<TableController>()!;
        Assert.True(table.IsUnlock);
        var speedBefore = table.TableInfor!.CurrentSpeed;
        var factorBefore = table.TableInfor.currentCoinFactor;

        // Goes through pointer input rather than calling the upgrade code, so layout and hit
        // testing are covered as well.
        foreach (var name in new[] { "Price", "Speed", "Seats" })
            Tap(host, ButtonCentre(name));
        RunSeconds(host, 1);

        var save = DataMain.GetTableData(0);
        Assert.Equal((1, 1, 1), (save.CurrentCoinFactorLevel, save.CurrentSpeedLevel, save.CurrentSeatLevel));
        Assert.True(table.TableInfor!.CurrentSpeed > speedBefore);
        Assert.True(table.TableInfor.currentCoinFactor > factorBefore);
        Assert.Equal(1, table.TableInfor.currentSeatLevel);
        var coinsAtQuit = PResourceType.Coin.GetValue();
        host.Quit();

        // No host is stepping here, so this hour counts as time away when the next run starts.
        _clock.Advance(TimeSpan.FromHours(1));
        host = Start();
        RunSeconds(host, 12);
        Assert.Equal(1, DataMain.GetTableData(0).CurrentSpeedLevel);
        // The hour away waits in the welcome back popup; its button collects it.
        SceneManager.FindObjectOfType<PopupBonusOffline>()!.buttonClaim!.Press();
        RunSeconds(host, 5);
        Assert.True(PResourceType.Coin.GetValue() > coinsAtQuit, $"{PResourceType.Coin.GetValue()} <= {coinsAtQuit}");
    }

    /// <summary>
    /// Finds the upgrade cell by its object name and returns the centre of its button in canvas
    /// coordinates, ready for Tap. Single throws if no cell, or more than one, has that name.
    /// </summary>
    static Vector2 ButtonCentre(string cell)
    {
        var button = SceneManager.FindObjectOfType<ButtonUpgradeTable>(includeInactive: true)!;
        var list = new List<ButtonUpgradeTable>();
        SceneManager.FindObjectsOfType(list);
        var target = list.Single(b => b.SceneObject.Name == cell);
        var rect = RectTransform.Of(target.buttonObject!).CanvasRect;
        _ = button;
        return rect.Center;
    }

    /// <summary>
    /// Press and release land in different frames, so the button sees a held pointer before it is
    /// let go.
    /// </summary>
    static void Tap(EngineHost host, Vector2 at)
    {
        host.InjectPointer(PointerEventKind.Down, at);
        host.StepFrames(1);
        host.InjectPointer(PointerEventKind.Up, at);
        host.StepFrames(2);
    }
}

/// <summary>
/// Covers the two halves of progress: customers turning into popularity, and popularity with coins
/// turning into a new table.
/// </summary>
public class UnlockAndPopularityTests : GameHostTest
{
    [Fact]
    public void Four_customers_make_one_point_within_the_cap()
    {
        var manager = new SceneObject("gm").AddComponent<GameManager>();
        var sent = new List<int>();
        Frames(1);
        Messenger.AddListener<int>(GameEvent.AddPopular, sent.Add);
        GameStatic.SetMaxPopular(200);
        for (var i = 0; i < 4; i++)
            manager.OnCustomerStandUp(0);
        // Every departure below the cap broadcasts the points it added, so the first three send 0
        // and the fourth sends 1.
        Assert.Equal([0, 0, 0, 1], sent);
        Assert.Equal(1, PResourceType.Popular.GetValue());

        // At the cap the broadcast stops altogether; not even zeros are sent.
        PResourceType.Popular.SetValue(200);
        sent.Clear();
        for (var i = 0; i < 4; i++)
            manager.OnCustomerStandUp(0);
        Assert.Empty(sent);
        Assert.Equal(200, PResourceType.Popular.GetValue());
    }

    [Fact]
    public void Buying_a_table_needs_its_popularity_then_its_coins_and_announces_the_unlock_once()
    {
        var unlocks = new List<int>();
        // Routes notices to UINotificationText, whose Pushed list the checks below read from the
        // end.
        Utils.SetNoticeHandler(UINotificationText.Push);
        var panel = new SceneObject("panel");
        var info = panel.AddComponent(new TableLockInfor { container = panel });
        Frames(1);
        Messenger.AddListener<int>(GameEvent.UnlockTable, unlocks.Add);
        var row = TableConfig.TableConfigList[1];
        info.OnScrollCamera(1);
        Assert.Equal(EUnlockState.Lock, info.unlockState);

        // Coins suffice but popularity is missing, so the notice must name popularity, the first
        // requirement.
        PResourceType.Coin.SetValue(row.UnlockCoinPrice);
        info.BuyByCoin();
        Assert.Equal(Utils.NotEnoughText(PResourceType.Popular), UINotificationText.Pushed[^1]);

        PResourceType.Popular.SetValue(row.UnlockPopularPrice);
        // One coin short with popularity met: the notice now names coins, and nothing is unlocked.
        PResourceType.Coin.SetValue(row.UnlockCoinPrice - 1);
        info.BuyByCoin();
        Assert.Equal(Utils.NotEnoughText(PResourceType.Coin), UINotificationText.Pushed[^1]);
        Assert.Empty(unlocks);

        // The balance now equals the price exactly, which must be enough; the purchase then leaves
        // 0 coins.
        PResourceType.Coin.AddValue(1);
        info.BuyByCoin();
        Assert.Equal([1], unlocks);
        Assert.Equal("New table unlocked!", UINotificationText.Pushed[^1]);
        Assert.Equal(0, PResourceType.Coin.GetValue());
        Assert.True(DataMain.GetTableData(1).IsUnlock);
        Assert.Equal(EUnlockState.Unlock, info.unlockState);
    }
}

/// <summary>
/// Checks that a running transition ignores further loads and does not slow down with the game's
/// time scale.
/// </summary>
public class SceneTransitionTests : GameHostTest
{
    [Fact]
    public void A_second_load_during_a_transition_is_dropped_and_the_fade_runs_in_real_time()
    {
        var loaded = new List<string>();
        SceneManager.Register("Menu", _ => { });
        SceneManager.Register("Level", _ => { });
        SceneManager.SceneLoaded += (s, _) => loaded.Add(s.Name);
        // Sixty frames are one real second but only 0.1 s of scaled time, so a fade on scaled time
        // would run ten times slower.
        Time.TimeScale = 0.1f;
        SceneTransitionHelper.Load(1);
        SceneTransitionHelper.Load(0);
        Frames(60);
        Assert.Equal(["Level"], loaded);
        Assert.Equal("Level", SceneManager.ActiveScene.Name);
        // The finished transition switches its own object off, so the search has to include
        // inactive ones.
        var transition = SceneManager.FindObjectOfType<SceneTransition>(includeInactive: true)!;
        Assert.Equal(SceneTransition.State.Idle, transition.CurrentState);
        Assert.False(transition.SceneObject.ActiveSelf);
    }
}
