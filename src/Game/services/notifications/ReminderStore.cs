using System.Text.Json;
using System.Text.Json.Serialization;
using RingDiner.Engine;

namespace Game;

/// <summary>One scheduled reminder as kept on disk.</summary>
public sealed record ScheduledReminder(DateTime FireUtc, string Title, string Content, string Channel);

/// <summary>
/// The reminders the game has scheduled and the ids of those the desktop shows, kept in <see cref="FileName"/> in
/// the data folder (the desktop keeps no schedule of its own). An unreadable file counts as an empty schedule.
/// </summary>
public sealed class ReminderStore
{
    public const string FileName = "reminders.json";

    sealed class Payload
    {
        [JsonPropertyName("scheduled")] public List<ScheduledReminder> Scheduled { get; set; } = new();
        [JsonPropertyName("shown")] public List<uint> Shown { get; set; } = new();
    }

    Payload _data = new();

    public List<ScheduledReminder> Scheduled => _data.Scheduled;

    public List<uint> Shown => _data.Shown;

    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FileName);

    public static ReminderStore Load()
    {
        var store = new ReminderStore();
        var path = FilePath;
        try
        {
            if (File.Exists(path))
                store._data = JsonSerializer.Deserialize<Payload>(File.ReadAllBytes(path)) ?? new Payload();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Reminders: {path} could not be read ({e.Message}); starting with none scheduled.");
        }
        store._data.Scheduled ??= new List<ScheduledReminder>();
        store._data.Shown ??= new List<uint>();
        store._data.Scheduled.RemoveAll(r => r is null || r.Title is null || r.Content is null);
        return store;
    }

    public void Save()
    {
        try
        {
            Directory.CreateDirectory(AppPaths.PersistentDataPath);
            AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(_data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Reminders could not be saved: {e.Message}");
        }
    }
}
