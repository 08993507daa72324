/*
 * Boots the game three times over, each time with a different kind of unusable data folder, and
 * checks that the player gets one popup naming the problem and the folder. Prepare turns a fixture
 * name into a path, and the theory pairs that name with the opening words of the expected notice.
 * Warnings are captured from the constructor on, before any host exists, so those raised during
 * boot are seen too.
 */
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Flow;

/// <summary>The whole game over a data folder it cannot use: it starts, says so, keeps trying and never crashes.</summary>
public sealed class DataFolderTests : IDisposable
{
    readonly string _scratch = Path.Combine(Path.GetTempPath(), "ringdiner-tests", Guid.NewGuid().ToString("N"));
    readonly List<string> _warnings = new();
    readonly Log.CaptureScope _capture;

    public DataFolderTests()
    {
        Directory.CreateDirectory(_scratch);
        // The lock guards the list in case a message is logged from another thread; the test takes
        // the same lock when it reads.
        _capture = Log.Capture((level, message) =>
        {
            if (level >= LogLevel.Warning)
                lock (_warnings)
                    _warnings.Add(message);
        });
    }

    /// <summary>
    /// Only the scratch folder is removed. The path under /sys lies outside it and is left alone.
    /// </summary>
    public void Dispose()
    {
        _capture.Dispose();
        Directory.Delete(_scratch, recursive: true);
    }

    public static TheoryData<string, string> Folders => new()
    {
        // Root may write anywhere, so the unwritable folder is one of the kernel's, which refuses everyone.
        { "unwritable folder", "Progress cannot be saved" },
        { "folder is a file", "Progress cannot be saved" },
        { "preferences cannot be read", "Your settings file has a problem" },
    };

    /// <summary>
    /// The two cases that use the disk build their obstacle under the scratch folder, while the
    /// first only returns a path and creates nothing.
    /// </summary>
    string Prepare(string fixture)
    {
        switch (fixture)
        {
            case "unwritable folder":
                return "/sys/ringdiner-" + Guid.NewGuid().ToString("N");
            case "folder is a file":
                var file = Path.Combine(_scratch, "data");
                File.WriteAllText(file, "not a folder");
                return file;
            default:
                var dir = Path.Combine(_scratch, "data");
                // Opening a folder as a file fails the way a file without read permission does.
                Directory.CreateDirectory(Path.Combine(dir, "prefs.json"));
                return dir;
        }
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_game_starts_tells_the_player_and_quits_cleanly(string fixture, string notice)
    {
        var dataDir = Prepare(fixture);
        using var host = new EngineHost(new HostOptions
        {
            DataDir = dataDir,
            Seed = 3,
            Clock = new ManualClock(new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc)) { AdvanceWithFrames = true },
            Network = new FixedNetworkProvider(NetworkReachability.ReachableViaLocalAreaNetwork),
        });
        GameScenes.Boot(host);

        host.StepSeconds(12);

        Assert.Equal(GameScenes.Home, SceneManager.ActiveScene.Name);
        var popups = new List<PopupMessage>();
        SceneManager.FindObjectsOfType(popups);
        // Single fails on a second popup as well as on none, so one bad folder must give exactly
        // one notice.
        var shown = Assert.Single(popups);
        Assert.StartsWith(notice, shown._txtContent!.Text, StringComparison.Ordinal);
        Assert.Contains(dataDir, shown._txtContent.Text, StringComparison.Ordinal);
        lock (_warnings)
            Assert.Contains(_warnings, w => w.StartsWith(notice, StringComparison.Ordinal));

        // The autosave keeps trying without another popup; quitting saves once more and returns.
        host.StepSeconds(75);
        host.Quit();
        Assert.Equal(0, host.ComponentExceptionCount);
        popups.Clear();
        SceneManager.FindObjectsOfType(popups);
        Assert.Single(popups);
        // Whatever blocked the folder must survive the run: the game may not overwrite the file or
        // replace the directory to make its own saves work.
        if (fixture == "folder is a file")
            Assert.Equal("not a folder", File.ReadAllText(dataDir));
        if (fixture == "preferences cannot be read")
            Assert.True(Directory.Exists(Path.Combine(dataDir, "prefs.json")));
    }
}
