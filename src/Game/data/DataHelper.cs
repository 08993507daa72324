using System.Globalization;
using RingDiner.Engine;

namespace PFramework;

/// <summary>
/// The file layer under the save blocks. A save goes to a temporary file that is flushed and renamed over the real
/// one; the previous file stays beside it as <c>&lt;name&gt;.bak</c>. A file that cannot be read is moved aside as
/// <c>&lt;name&gt;.corrupt-&lt;UTC time&gt;</c>, never overwritten, and the backup is tried before the defaults.
/// Paths are relative to the persistent data folder.
/// </summary>
public static class DataHelper
{
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt-";
    public const string TempSuffix = ".tmp";

    public static string FullPath(string filePath) => Path.Combine(AppPaths.PersistentDataPath, filePath);

    /// <summary>Writes <paramref name="data"/> whole; write errors go to the caller.</summary>
    public static void Save<T>(T data, string filePath, ushort dataVersion = 1)
    {
        var path = FullPath(filePath);
        AtomicFile.WriteAllBytes(path, SaveFormat.Encode(data, dataVersion), path + BackupSuffix);
    }

    /// <summary>The saved value, from the file or else its backup; absent when neither holds a readable save.</summary>
    public static T? Load<T>(string filePath) where T : class => Load<T>(filePath, out _);

    public static T? Load<T>(string filePath, out ushort dataVersion) where T : class
    {
        var path = FullPath(filePath);
        var backup = path + BackupSuffix;
        if (TryRead(path, out T? value, out dataVersion, out var mainError))
            return value;
        string? report = null;
        if (mainError is not null)
            report = $"{path} could not be read ({mainError}); moved to {MoveAside(path)}";
        else if (TryRead(path + TempSuffix, out value, out dataVersion, out _))
        {
            // Stopped between the two renames of a save: the temporary file is complete (checked) and newest.
            Log.Warning($"Save {filePath}: {path} is missing; loaded the completed temporary file.");
            return value;
        }
        if (TryRead(backup, out value, out dataVersion, out var backupError))
        {
            Log.Warning($"Save {filePath}: {report ?? $"{path} is missing"}; loaded the backup {backup}.");
            return value;
        }
        if (backupError is not null)
            report = (report is null ? "" : report + "; ") + $"backup {backup} could not be read ({backupError}); moved to {MoveAside(backup)}";
        if (report is not null)
            Log.Warning($"Save {filePath}: {report}; started with defaults.");
        return null;
    }

    /// <summary>Deletes the file and its backup (a kept backup would bring the data back); missing files are fine.</summary>
    public static void Delete(string filePath)
    {
        var path = FullPath(filePath);
        File.Delete(path);
        File.Delete(path + BackupSuffix);
        File.Delete(path + TempSuffix);
    }

    // False with a null error when the file does not exist.
    static bool TryRead<T>(string path, out T? value, out ushort dataVersion, out string? error) where T : class
    {
        value = null;
        dataVersion = 0;
        error = null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        try
        {
            value = SaveFormat.Decode<T>(bytes, out dataVersion);
            return true;
        }
        catch (SaveFormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    static string MoveAside(string path)
    {
        var stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + CorruptSuffix + stamp;
        for (var n = 1; File.Exists(aside); n++)
            aside = path + CorruptSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"nowhere ({e.Message})";
        }
    }
}
