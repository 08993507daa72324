/*
 * Keeps small settings as text under string keys and saves them together as one JSON object. The
 * static class converts numbers to and from culture-independent text and forwards each call to the
 * store of the current engine host. That store reads its file at the first access to a value and
 * works from memory afterwards. Changes only set a dirty flag, so they reach the disk at the next
 * save. When an existing file cannot be read, the store still works in memory but its saves are
 * blocked.
 */
using System.Globalization;
using System.Text.Json;

namespace RingDiner.Engine;

/// <summary>
/// The platform's key-value preference store: one JSON file (<c>prefs.json</c>) in the data folder, written on
/// <see cref="Save"/>, on pause and on quit.
/// </summary>
public static class Preferences
{
    static PreferenceStore Store => EngineHost.Current.Preferences;

    /// <summary>
    /// A missing key and text that is not a whole number both give the default. The stored text
    /// carries no type: 3 written by SetFloat reads back as 3 here, while 1.5 gives the default.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.TryGet(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public static void SetInt(string key, int value) => Store.Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static float GetFloat(string key, float defaultValue = 0) => Store.TryGet(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public static void SetFloat(string key, float value) => Store.Set(key, value.ToString("R", CultureInfo.InvariantCulture));

    public static string GetString(string key, string defaultValue = "") => Store.TryGet(key, out var v) ? v : defaultValue;

    public static void SetString(string key, string value) => Store.Set(key, value);

    public static bool HasKey(string key) => Store.TryGet(key, out _);

    public static void DeleteKey(string key) => Store.Delete(key);

    public static void DeleteAll() => Store.Clear();

    public static void Save() => Store.Save();

    /// <summary>Why the preference file could not be read or written, when it could not; absent when all is well.</summary>
    public static string? Problem => Store.Problem;
}

internal sealed class PreferenceStore
{
    readonly string _path;
    Dictionary<string, string>? _values;
    bool _dirty;
    // A file that exists but could not be read is never written over: its values may be fine.
    bool _unreadable;

    public string? Problem { get; private set; }

    public PreferenceStore(string folder) => _path = Path.Combine(folder, "prefs.json");

    /// <summary>
    /// Loading runs at most once, because the failures handled in Load return an empty dictionary,
    /// not null.
    /// </summary>
    Dictionary<string, string> Values => _values ??= Load();

    Dictionary<string, string> Load()
    {
        try
        {
            using var stream = File.OpenRead(_path);
            return JsonSerializer.Deserialize<Dictionary<string, string>>(stream) ?? new Dictionary<string, string>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // No file yet is a normal first run, so saving stays allowed. This catch must come
            // before the IOException one below: both types derive from IOException and would
            // otherwise block saving.
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        catch (JsonException e)
        {
            // Keep the damaged file for inspection instead of overwriting it.
            var aside = _path + ".corrupt";
            try
            {
                File.Move(_path, aside, overwrite: true);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                // The damaged file is still at its path, so saves are blocked. After a successful
                // move the path is free and the next changed save creates a new file there.
                _unreadable = true;
                aside = $"nowhere ({moveError.Message}), so it will not be written over";
            }
            Log.Warning($"Preferences: {_path} could not be read ({e.Message}); moved to {aside} and started empty.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unreadable = true;
            Problem = $"{_path} cannot be read ({e.Message})";
            Log.Warning($"Preferences: {Problem}; started empty and will not write over it.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    public bool TryGet(string key, out string value) => Values.TryGetValue(key, out value!);

    public void Set(string key, string value)
    {
        // Setting the value already held leaves the dirty flag alone, so a following save can skip
        // the disk.
        if (Values.TryGetValue(key, out var old) && old == value)
            return;
        Values[key] = value;
        _dirty = true;
    }

    /// <summary>
    /// The |= operator runs the removal even when the flag is already set; a short-circuiting ||
    /// would skip it.
    /// </summary>
    public void Delete(string key) => _dirty |= Values.Remove(key);

    public void Clear()
    {
        Values.Clear();
        _dirty = true;
    }

    /// <summary>Writes the values when they changed; a failure is logged once and retried on the next save.</summary>
    public bool Save()
    {
        // True when there is nothing to write, false while the file counts as unreadable. The
        // dirty flag is only set after Values has loaded, so _unreadable is settled before any
        // write.
        if (!_dirty || _unreadable)
            return !_unreadable;
        try
        {
            AtomicFile.WriteAllBytes(_path, JsonSerializer.SerializeToUtf8Bytes(Values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A Problem found here comes from an earlier failed write, since a load failure has
            // already returned above.
            var first = Problem is null;
            Problem = $"{_path} cannot be written ({e.Message})";
            if (first)
                Log.Warning($"Preferences: {Problem}; kept in memory and tried again at the next save.");
            return false;
        }
        if (Problem is not null)
            Log.Warning($"Preferences: {_path} written again.");
        Problem = null;
        _dirty = false;
        return true;
    }
}
