/*
 * Checks how remote settings reach RemoteData, first by applying JSON text directly and then
 * through the loader. The loader's sources here are a file in the data folder, a web address taken
 * from the preferences, and the copy kept from the last good download. RunLoader does one complete
 * load, fetch and applying frame included, so values can be asserted right after it.
 * LEVEL_SHOW_RATE tells the outcomes apart: 1 is the launch value, 2 the in-app default.
 */
using System.Net;
using System.Net.Sockets;
using Game;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Services;

public class RemoteConfigTests : ServiceTestBase
{
    /// <summary>
    /// Rows that are applied start from the in-app defaults, so a missing or unusable level gives
    /// 2; rejected rows leave the launch value 1. Text values are accepted with spaces around them
    /// and in either case, as "  False " and " 7 " show.
    /// </summary>
    [Theory]
    // json, drop coin, rate off, level, applied
    [InlineData("""{"on_off_drop_coin":false,"show_rate_off_country":true,"level_show_rate":5}""", false, true, 5, true)]
    [InlineData("""{"on_off_drop_coin":"  False ","level_show_rate":" 7 "}""", false, false, 7, true)]
    [InlineData("""{}""", true, false, 2, true)] // missing keys give the in-app defaults
    [InlineData("""{"on_off_drop_coin":"nope","level_show_rate":1.5,"show_rate_off_country":true}""", true, true, 2, true)] // wrong types ignored, the rest read
    [InlineData("""{"brand_new_key":1,"on_off_drop_coin":false}""", false, false, 2, true)]
    [InlineData("""[1,2]""", true, false, 1, false)]
    [InlineData("""{"on_off_drop_coin":false""", true, false, 1, false)] // torn file: nothing changes
    public void Values_come_from_a_source_over_the_in_app_defaults(string json, bool drop, bool rateOff, int level, bool applied)
    {
        var lines = new List<string>();
        // The capture ends with this block, but the collected lines stay available for the checks
        // below.
        using (Log.Capture((_, line) => lines.Add(line)))
            Assert.Equal(applied, RemoteData.Apply(json, "test.json"));
        Assert.Equal((drop, rateOff, level), (RemoteData.ON_OFF_DROP_COIN, RemoteData.RATE_OFF, RemoteData.LEVEL_SHOW_RATE));
        if (json.Contains("nope"))
        {
            Assert.Contains(lines, l => l.Contains("\"on_off_drop_coin\"") && l.Contains("ignored"));
            Assert.Contains(lines, l => l.Contains("\"level_show_rate\"") && l.Contains("1.5"));
        }
        if (json.Contains("brand_new_key"))
            Assert.Contains(lines, l => l.Contains("unknown key \"brand_new_key\""));
    }

    void RunLoader()
    {
        RemoteConfigLoader.Start();
        // The fetch runs on the thread pool; the test thread only waits for it, then a frame applies it.
        var running = RemoteConfigLoader.Running!;
        // A fetch that takes longer than ten seconds fails the test here instead of hanging it.
        Assert.True(SpinWait.SpinUntil(() => running.IsCompleted, TimeSpan.FromSeconds(10)));
        Frames(1);
    }

    [Fact]
    public void The_file_in_the_data_folder_is_read_off_the_frame_and_no_source_keeps_the_launch_values()
    {
        RunLoader();
        Assert.Equal((true, 1), (RemoteData.ON_OFF_DROP_COIN, RemoteData.LEVEL_SHOW_RATE));

        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, RemoteConfigLoader.FileName), """{"on_off_drop_coin":"false"}""");
        RunLoader();
        // The file names only the coin switch, yet the level moves from 1 to 2: applying a source
        // resets the missing keys to the in-app defaults.
        Assert.Equal((false, 2), (RemoteData.ON_OFF_DROP_COIN, RemoteData.LEVEL_SHOW_RATE));
    }

    [Fact]
    public void A_download_is_kept_and_used_again_when_a_later_fetch_fails()
    {
        // Port 0 lets the system pick a free port. The probe must be stopped before the HTTP
        // server can listen on the same number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        // HttpListener accepts only prefixes that end in a slash.
        var url = $"http://127.0.0.1:{port}/config/";
        Preferences.SetString(RemoteConfigLoader.UrlPreference, url);

        using (var server = new HttpListener())
        {
            server.Prefixes.Add(url);
            server.Start();
            // Answers a single request. It runs as a task because RunLoader blocks the test thread
            // while the fetch waits for this reply.
            var answered = Task.Run(async () =>
            {
                var context = await server.GetContextAsync();
                var body = """{"level_show_rate":9}"""u8.ToArray();
                context.Response.OutputStream.Write(body);
                context.Response.Close();
            });
            RunLoader();
            Assert.True(SpinWait.SpinUntil(() => answered.IsCompleted, TimeSpan.FromSeconds(5)));
        }
        Assert.Equal(9, RemoteData.LEVEL_SHOW_RATE);
        Assert.True(File.Exists(Path.Combine(DataDir, RemoteConfigLoader.LastGoodFileName)));

        // The server is gone: the last good download is used, not the defaults.
        RemoteData.SetLevelShowRate(1);
        RunLoader();
        Assert.Equal(9, RemoteData.LEVEL_SHOW_RATE);

        // A non-web address is refused outright, and with nothing kept the launch values stay.
        File.Delete(Path.Combine(DataDir, RemoteConfigLoader.LastGoodFileName));
        Preferences.SetString(RemoteConfigLoader.UrlPreference, "file:///etc/passwd");
        RemoteData.SetLevelShowRate(1);
        RunLoader();
        Assert.Equal(1, RemoteData.LEVEL_SHOW_RATE);
    }
}
