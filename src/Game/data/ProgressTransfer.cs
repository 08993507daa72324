using System.Buffers;
using System.Globalization;
using System.Text.Json;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Moves the player's progress (the progress, balance and product blocks; not the settings) to a file and back.
/// An import is read whole and every block is checked with the save blocks' own reading code before anything is
/// replaced; the progress it replaces is first kept as a backup file (the export format) in the backup folder. A reset
/// keeps a backup the same way.
/// </summary>
public static class ProgressTransfer
{
    public const string Format = "ringdiner-progress";
    public const int Version = 1;
    public const string ExportFolderName = "exports";
    public const string BackupFolderName = "backups";
    const long MaxFileBytes = 16 * 1024 * 1024;

    public static string ExportFolder => Path.Combine(AppPaths.PersistentDataPath, ExportFolderName);

    public static string BackupFolder => Path.Combine(AppPaths.PersistentDataPath, BackupFolderName);

    static string Stamp() => Clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    /// <summary>Writes the current progress to a new file in the export folder (or <paramref name="path"/>) and returns its path.</summary>
    public static string Export(string? path = null)
    {
        path ??= Unique(Path.Combine(ExportFolder, $"ringdiner-progress-{Stamp()}"));
        var blocks = new Dictionary<string, string>
        {
            [PDataBlock<DataMain>.FileName] = Encode(DataMain.Instance),
            [PDataBlock<PDataResource>.FileName] = Encode(PDataResource.Instance),
            [PDataBlock<PDataProduct>.FileName] = Encode(PDataProduct.Instance),
        };
        var json = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
        {
            ["format"] = Format,
            ["version"] = Version,
            ["exported"] = Clock.UtcNow.ToString("o", CultureInfo.InvariantCulture),
            ["blocks"] = blocks,
        }, new JsonSerializerOptions { WriteIndented = true });
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        AtomicFile.WriteAllBytes(path, json);
        return path;
    }

    // The block's bytes exactly as a save file holds them, so an import reads them with the save's own code.
    static string Encode<T>(T block) where T : PDataBlock<T>, new()
    {
        var buffer = new ArrayBufferWriter<byte>(16 * 1024);
        SaveBlocks.All[SaveBlocks.IndexOf(typeof(T))].Encode(block, buffer, 0);
        return Convert.ToBase64String(buffer.WrittenSpan);
    }

    static string Unique(string stem)
    {
        var path = stem + ".json";
        for (var n = 2; File.Exists(path); n++)
            path = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".json";
        return path;
    }

    /// <summary>The newest file in the export folder, or none.</summary>
    public static string? NewestExport()
    {
        if (!Directory.Exists(ExportFolder))
            return null;
        string? newest = null;
        var newestTime = DateTime.MinValue;
        foreach (var file in Directory.GetFiles(ExportFolder, "*.json"))
        {
            var time = File.GetLastWriteTimeUtc(file);
            if (newest is null || time > newestTime)
                (newest, newestTime) = (file, time);
        }
        return newest;
    }

    /// <summary>
    /// Checks the file and, only when every block in it reads, keeps the current progress as a backup file, puts the
    /// imported blocks in place and saves them; the caller restarts the game scene. The message is the backup's path
    /// or what is wrong with the file.
    /// </summary>
    public static (bool Ok, string Message) Import(string path)
    {
        (DataMain Main, PDataResource Resource, PDataProduct Product) read;
        try
        {
            read = ReadAndCheck(path);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Import of {path} refused: {e.Message}");
            return (false, e.Message);
        }
        var backup = Backup("before-import");
        PDataBlock<DataMain>.Replace(read.Main);
        PDataBlock<PDataResource>.Replace(read.Resource);
        PDataBlock<PDataProduct>.Replace(read.Product);
        PDataBlock.SaveAll();
        Log.Info($"Progress imported from {path}; the progress before it is kept in {backup}.");
        return (true, backup);
    }

    /// <summary>Starts the progress afresh (settings stay) after keeping it in a backup file, whose path is returned.</summary>
    public static string Reset()
    {
        var backup = Backup("before-reset");
        PDataBlock<DataMain>.Delete();
        PDataBlock<PDataResource>.Delete();
        PDataBlock<PDataProduct>.Delete();
        PDataBlock.SaveAll();
        Log.Info($"Progress reset; the progress before it is kept in {backup}.");
        return backup;
    }

    static (DataMain, PDataResource, PDataProduct) ReadAndCheck(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
            throw new FormatException($"{path} does not exist");
        if (info.Length > MaxFileBytes)
            throw new FormatException($"{path} is {info.Length} bytes, more than a progress file holds");
        using var document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { MaxDepth = 8 });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
            throw new FormatException($"{path} is not a progress file (no \"format\": \"{Format}\")");
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v < 1 || v > Version)
            throw new FormatException($"{path}: \"version\" is not one this game reads (1 to {Version})");
        if (!root.TryGetProperty("blocks", out var list) || list.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{path}: \"blocks\" is missing");
        return (Read<DataMain>(path, list), Read<PDataResource>(path, list), Read<PDataProduct>(path, list));
    }

    // The same reading code a save file passes through when the game loads it.
    static T Read<T>(string path, JsonElement list) where T : PDataBlock<T>, new()
    {
        var name = PDataBlock<T>.FileName;
        if (!list.TryGetProperty(name, out var text) || text.ValueKind != JsonValueKind.String)
            throw new FormatException($"{path}: block \"{name}\" is missing");
        if (!text.TryGetBytesFromBase64(out var bytes))
            throw new FormatException($"{path}: block \"{name}\" is not base64");
        try
        {
            return PDataBlock<T>.Read(bytes, out _);
        }
        catch (SaveFormatException e)
        {
            throw new FormatException($"{path}: block \"{name}\" does not read: {e.Message}", e);
        }
    }

    static string Backup(string reason)
    {
        Directory.CreateDirectory(BackupFolder);
        return Export(Unique(Path.Combine(BackupFolder, $"{reason}-{Stamp()}")));
    }
}
