using RingDiner.Engine;

namespace PFramework;

/// <summary>
/// File names of the save blocks in the persistent data folder. A block is <c>&lt;name&gt;</c> with its two older
/// generations <c>&lt;name&gt;.bak</c> and <c>&lt;name&gt;.bak2</c>, a <c>&lt;name&gt;.tmp</c> while a save is being
/// written, and any damaged file kept aside as <c>&lt;name&gt;.corrupt-&lt;UTC time&gt;</c>.
/// </summary>
public static class DataHelper
{
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt-";
    public const string TempSuffix = ".tmp";

    public static string FullPath(string filePath) => Path.Combine(AppPaths.PersistentDataPath, filePath);

    /// <summary>The newest readable save of type <typeparamref name="T"/> in the file or its older generations, not
    /// installed; absent when none reads. Nothing is moved or reported (the game's own load does that).</summary>
    public static T? Load<T>(string filePath) where T : class
    {
        var path = FullPath(filePath);
        string[] files = [path, .. Array.ConvertAll(SaveWriter.OlderSuffixes, s => path + s)];
        foreach (var file in files)
        {
            try
            {
                return SaveFormat.Decode<T>(File.ReadAllBytes(file), null, out _);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or SaveFormatException)
            {
            }
        }
        return null;
    }

    /// <summary>Deletes the file, its older generations and its temporary file (a kept backup would bring the data back); missing files are fine.</summary>
    public static void Delete(string filePath)
    {
        var path = FullPath(filePath);
        File.Delete(path);
        foreach (var suffix in SaveWriter.OlderSuffixes)
            File.Delete(path + suffix);
        File.Delete(path + TempSuffix);
    }
}
