using System.Buffers;
using System.Text.Json;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Where the analytics, attribution and game-analytics events go: one JSON object per line in
/// <c>events.jsonl</c> in the data folder, rotated at a size limit. Nothing leaves the machine. The player's
/// "sending usage events" setting switches it off.
/// </summary>
public static class EventLog
{
    public const string FileName = "events.jsonl";

    /// <summary>Files kept after rotation: events.1.jsonl (newest) to events.N.jsonl.</summary>
    public const int KeptFiles = 3;

    sealed class State
    {
        public long MaxBytes = 1024 * 1024;
        public bool Enabled = true;
        public bool WriteFailed;
        public readonly ArrayBufferWriter<byte> Buffer = new(512);
    }

    static State S => EngineHost.Current.GetService<State>();

    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FileName);

    /// <summary>Off: events are dropped before they are written (the "sending usage events" setting).</summary>
    public static bool Enabled
    {
        get => S.Enabled;
        set => S.Enabled = value;
    }

    /// <summary>Size at which the file is rotated.</summary>
    public static long MaxBytes
    {
        get => S.MaxBytes;
        set => S.MaxBytes = Math.Max(256, value);
    }

    /// <summary>One event: its service, kind and name, then text parameters in call order.</summary>
    public static void Write(string service, string kind, string name, ReadOnlySpan<KeyValuePair<string, string>> parameters) =>
        Write(service, kind, name, parameters, ReadOnlySpan<KeyValuePair<string, double>>.Empty);

    public static void Write(string service, string kind, string name, ReadOnlySpan<KeyValuePair<string, string>> parameters,
        ReadOnlySpan<KeyValuePair<string, double>> numbers)
    {
        var state = S;
        if (!state.Enabled)
            return;
        var buffer = state.Buffer;
        buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", Clock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("service", service);
            json.WriteString("kind", kind);
            json.WriteString("event", name);
            json.WriteStartObject("params");
            foreach (var (key, value) in parameters)
                json.WriteString(key, value);
            foreach (var (key, value) in numbers)
                json.WriteNumber(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        Append(state, buffer.WrittenSpan);
    }

    static void Append(State state, ReadOnlySpan<byte> line)
    {
        var path = FilePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var info = new FileInfo(path);
            if (info.Exists && info.Length + line.Length > state.MaxBytes)
                Rotate(path);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(line);
            state.WriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logging never fails towards the caller; say it once per run of failures.
            if (!state.WriteFailed)
                Log.Warning($"Event log {path} could not be written: {e.Message}");
            state.WriteFailed = true;
        }
    }

    static void Rotate(string path)
    {
        var stem = Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path));
        var oldest = $"{stem}.{KeptFiles}.jsonl";
        if (File.Exists(oldest))
            File.Delete(oldest);
        for (var i = KeptFiles - 1; i >= 1; i--)
        {
            var from = $"{stem}.{i}.jsonl";
            if (File.Exists(from))
                File.Move(from, $"{stem}.{i + 1}.jsonl");
        }
        File.Move(path, $"{stem}.1.jsonl");
    }
}
