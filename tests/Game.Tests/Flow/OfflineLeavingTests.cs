using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Flow;

/// <summary>The leaving moment across sessions: background quits, clocks set back and payouts made once.</summary>
public sealed class OfflineLeavingTests : IDisposable
{
    static readonly DateTime T0 = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc);
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "ringdiner-tests", Guid.NewGuid().ToString("N"));
    readonly ManualClock _clock = new(T0);
    readonly Log.CaptureScope _capture;
    readonly List<string> _paid = new();
    EngineHost? _host;

    public OfflineLeavingTests() => _capture = Log.Capture((_, text) =>
    {
        if (text.StartsWith("Offline:", StringComparison.Ordinal))
            _paid.Add(text[..text.IndexOf(" s away", StringComparison.Ordinal)]);
    });

    OfflineManager Session()
    {
        _host?.Dispose();
        _host = new EngineHost(new HostOptions { DataDir = _dataDir, Clock = _clock });
        PGameMaster.Bootstrap();
        var manager = new SceneObject("offline").AddComponent(new OfflineManager());
        _host.StepFrames(5);
        return manager;
    }

    public void Dispose()
    {
        _capture.Dispose();
        _host?.MakeCurrent();
        if (_host is not null)
            PDataBlock.WaitForWrites();
        _host?.Dispose();
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void Quitting_from_the_background_keeps_the_moment_the_game_left_the_foreground()
    {
        Session();
        _host!.Pause();
        _clock.Advance(TimeSpan.FromSeconds(600));
        _host.Quit();
        Assert.Equal(T0, DataMain.OutGameTimeUtc);

        _clock.Advance(TimeSpan.FromSeconds(100));
        Session();
        Assert.Equal(["Offline: 700"], _paid);
    }

    [Fact]
    public void A_session_with_the_clock_set_back_pays_nothing_and_the_next_pays_only_the_real_time_away()
    {
        Session();
        _host!.Quit();

        _clock.UtcNow = T0.AddDays(-1);
        Session();
        _clock.Advance(TimeSpan.FromMinutes(30));
        _host!.Quit();
        Assert.Equal(T0, DataMain.OutGameTimeUtc);

        _clock.UtcNow = T0.AddSeconds(1);
        Session();
        Assert.Equal(["Offline: 0", "Offline: 1"], _paid);
    }

    [Fact]
    public void A_payout_is_made_once_even_after_a_second_resume_or_a_crash()
    {
        var manager = Session();
        _host!.Pause();
        _clock.Advance(TimeSpan.FromSeconds(900));
        _host.Resume();
        _host.Resume();
        Assert.Equal(0, manager.CalculateOffline().TotalTime);

        // A crash: no quit, the next run starts from what is on disk.
        _clock.Advance(TimeSpan.FromSeconds(60));
        Session();
        Assert.Equal(["Offline: 900"], _paid);
        Assert.Equal(DateTime.MinValue, DataMain.OutGameTimeUtc);
    }

    // An unfocused desktop window goes on stepping: those seconds earned their coins while they ran. Only the time
    // the game did not step (a machine asleep, a closed game) is paid, on the resume or at the next start.
    [Theory]
    [InlineData(300, 0, false, "Offline: 0")]
    [InlineData(100, 200, false, "Offline: 200")]
    [InlineData(100, 200, true, "Offline: 260")]   // quit from the background, started 60 s later
    public void Time_played_in_the_background_is_not_paid_again(int stepped, int asleep, bool quit, string paid)
    {
        Session();
        _host!.Pause();
        for (var i = 0; i < stepped; i++)
        {
            _host.StepSeconds(1);
            _clock.Advance(TimeSpan.FromSeconds(1));
        }
        _clock.Advance(TimeSpan.FromSeconds(asleep));
        if (quit)
        {
            _host.Quit();
            _clock.Advance(TimeSpan.FromSeconds(60));
            Session();
        }
        else
        {
            _host.Resume();
        }
        Assert.Equal([paid], _paid);
    }
}
