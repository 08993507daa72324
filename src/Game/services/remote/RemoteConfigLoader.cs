/*
 * Fetches the remote switches in the background and hands the text to RemoteData on the main
 * thread. Start picks the source and runs ReadFile or Download in a task; both turn the failures
 * they expect into a Result with no Json, and Finish, posted to the main thread queue, applies or
 * logs it. The task in the host's state keeps fetches from overlapping.
 */
using System.Net.Http.Headers;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Reads the remote switches off the frame: from an HTTP(S) address (the environment variable
/// <see cref="UrlVariable"/> or the preference <see cref="UrlPreference"/>), else from <see cref="FileName"/> in the
/// data folder. A good download is kept on disk; when a later one fails the kept values are used, and with none
/// the switches keep their before-fetch values.
/// </summary>
public static class RemoteConfigLoader
{
    public const string FileName = "remote-config.json";
    public const string LastGoodFileName = "remote-config.last-good.json";
    public const string UrlVariable = "RINGDINER_REMOTE_CONFIG_URL";
    public const string UrlPreference = "remote_config_url";
    /// <summary>
    /// 65536 bytes, the limit for both the local file and a download; a file of exactly that size
    /// is still read.
    /// </summary>
    const int MaxBytes = 64 * 1024;

    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    sealed class State
    {
        public Task? Running;
    }

    /// <summary>The fetch in flight, for tests that wait for it; its completion is applied on the main thread.</summary>
    public static Task? Running => EngineHost.Current.GetService<State>().Running;

    public static string? ConfiguredUrl()
    {
        var url = Environment.GetEnvironmentVariable(UrlVariable);
        // A blank variable counts as unset, so the preference is tried next. Null when both are
        // blank, which makes Start read the local file.
        if (string.IsNullOrWhiteSpace(url))
            url = Preferences.GetString(UrlPreference);
        return string.IsNullOrWhiteSpace(url) ? null : url.Trim();
    }

    public static void Start()
    {
        var state = EngineHost.Current.GetService<State>();
        // A call during a fetch does nothing; once that task has completed, a new call fetches
        // again.
        if (state.Running is { IsCompleted: false })
            return;
        // Queue, folder and address are read on the calling thread, so the background task works
        // from captured values.
        var queue = MainThreadQueue.Current;
        var folder = AppPaths.PersistentDataPath;
        var url = ConfiguredUrl();
        state.Running = Task.Run(async () =>
        {
            var result = url is null ? ReadFile(folder) : await Download(url, folder).ConfigureAwait(false);
            // The task completes once Finish is queued, so code that awaits Running must still let
            // the queue run before it sees new switch values.
            queue.Post(() => Finish(result));
        });
    }

    /// <summary>
    /// Source names where the text came from, or, when Json is null, gives the reason there is
    /// none; Finish logs it either way.
    /// </summary>
    readonly record struct Result(string? Json, string Source, bool FromLastGood);

    static void Finish(Result result)
    {
        if (result.Json is null)
        {
            Log.Info($"Remote config: {result.Source}; the switches keep their values.");
            return;
        }
        // Apply logs its own warning when it rejects the text, so nothing more is logged here.
        if (RemoteData.Apply(result.Json, result.Source))
            Log.Info($"Remote config read from {result.Source}{(result.FromLastGood ? " (the last good download)" : "")}.");
    }

    static Result ReadFile(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path))
                return new Result(null, $"no {FileName} in the data folder and no address set", false);
            if (new FileInfo(path).Length > MaxBytes)
                return new Result(null, $"{path} is larger than {MaxBytes} bytes", false);
            return new Result(File.ReadAllText(path), path, false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Result(null, $"{path} could not be read ({e.Message})", false);
        }
    }

    static async Task<Result> Download(string url, string folder)
    {
        var lastGood = Path.Combine(folder, LastGoodFileName);
        string failure;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            failure = $"the address \"{url}\" is not an http or https address";
        }
        else
        {
            try
            {
                // A reply over the size limit or an error status raises HttpRequestException, and
                // a timeout raises TaskCanceledException; both are caught below and lead to the
                // last good copy.
                using var client = new HttpClient { Timeout = Timeout, MaxResponseContentBufferSize = MaxBytes };
                client.DefaultRequestHeaders.CacheControl = new CacheControlHeaderValue { NoCache = true };
                var text = await client.GetStringAsync(uri).ConfigureAwait(false);
                // This inner try keeps an IOException while saving the copy from discarding a
                // download that succeeded; the text is still returned.
                try
                {
                    Directory.CreateDirectory(folder);
                    AtomicFile.WriteAllBytes(lastGood, System.Text.Encoding.UTF8.GetBytes(text));
                }
                catch (IOException e)
                {
                    Log.Warning($"Remote config: the download could not be kept in {lastGood}: {e.Message}");
                }
                // The path part leaves the query and fragment of the address out of the source
                // name that gets logged.
                return new Result(text, uri.GetLeftPart(UriPartial.Path), false);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
            {
                failure = $"fetching {uri.GetLeftPart(UriPartial.Path)} failed ({e.Message})";
            }
        }
        try
        {
            // Reached only after a bad address or a failed fetch. If the copy is absent or reading
            // it raises an IOException, the result carries the failure text instead.
            if (File.Exists(lastGood))
                return new Result(File.ReadAllText(lastGood), lastGood, true);
        }
        catch (IOException)
        {
        }
        return new Result(null, failure, false);
    }
}
