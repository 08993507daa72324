using MessagePack;
using RingDiner.Engine;

namespace PFramework;

/// <summary>What every save block has, so the loader and the writer can handle blocks without their type.</summary>
public abstract class SaveBlock
{
    /// <summary>Schema version written into the file's header; raise it when fields are added or change meaning.</summary>
    [IgnoreMember]
    protected internal virtual ushort DataVersion => 1;

    /// <summary>Fills the fields a file lacks and brings impossible values into range, noting each value it changed
    /// (a file may be whole yet hold a hand edit or a value from a faulty build).</summary>
    protected internal virtual void Repair(List<string> changes)
    {
    }
}

/// <summary>
/// A block of saved data, one live object per block type. Every block of the game is loaded together on the first
/// use of any (one consistent generation, see <see cref="SaveLoader"/>) and written together (see
/// <see cref="SaveWriter"/>) on pause, quit, active-scene change and the periodic save. The file is named after the
/// block's full type name.
/// </summary>
public abstract class PDataBlock<T> : SaveBlock where T : PDataBlock<T>, new()
{
    // The live block belongs to the host it was loaded for; this caches the current host's, host and block in one
    // reference so a reader on another thread never pairs one host with another's block.
    sealed record Cached(EngineHost Host, T Block);

    // Per thread, as the current host is: hosts side by side (parallel tests) would replace each other's entry.
    [ThreadStatic]
    static Cached? _cache;

    public static readonly string FileName = typeof(T).FullName!;

    public static T Instance
    {
        get
        {
            var host = EngineHost.Current;
            var cache = _cache;
            if (cache is not null && ReferenceEquals(cache.Host, host))
                return cache.Block;
            var block = (T)host.GetService<SaveBlockRegistry>().Get(SaveBlocks.IndexOf(typeof(T)));
            _cache = new Cached(host, block);
            return block;
        }
    }

    /// <summary>Writes every block (a consistent generation), waiting until it is on disk; false when it failed.</summary>
    public bool Save() => PDataBlock.SaveAll();

    /// <summary>
    /// Checks <paramref name="file"/> as a save of this block with the same reading code the game loads with (header,
    /// block name, checksum, payload, repairs) and returns the block without installing it; throws
    /// <see cref="SaveFormatException"/> naming the place.
    /// </summary>
    public static T Read(ReadOnlyMemory<byte> file, out SaveHeader header, List<string>? changes = null)
    {
        var block = SaveFormat.Decode<T>(file, FileName, out header);
        block.Repair(changes ?? new List<string>());
        return block;
    }

    /// <summary>Puts <paramref name="block"/> (read with <see cref="Read"/>) in place of the live block; the caller saves.</summary>
    public static void Replace(T block)
    {
        _cache = null;
        EngineHost.Current.GetService<SaveBlockRegistry>().Replace(SaveBlocks.IndexOf(typeof(T)), block);
    }

    /// <summary>Forgets the live block and deletes its files; the next access starts from defaults.</summary>
    public static void Delete()
    {
        _cache = null;
        var host = EngineHost.Current;
        host.GetService<SaveBlockRegistry>().Forget(SaveBlocks.IndexOf(typeof(T)));
        DataHelper.Delete(FileName);
    }
}

/// <summary>Operations over every block of the running host.</summary>
public static class PDataBlock
{
    /// <summary>
    /// Writes every block as one new generation and waits until it is on disk. A failure is logged and told to the
    /// player; false when the save did not land (the next save tries again).
    /// </summary>
    public static bool SaveAll() => EngineHost.Current.GetService<SaveBlockRegistry>().Save(wait: true);

    /// <summary>The periodic save: the frame encodes the blocks and a writer thread puts them on disk, so the frame never
    /// waits for the disk. A save asked for while one is being written replaces the one still waiting.</summary>
    public static void SaveAllInBackground() => EngineHost.Current.GetService<SaveBlockRegistry>().Save(wait: false);

    /// <summary>Hands the results of the writes done off the main thread to <see cref="SaveHealth"/> (main thread).</summary>
    public static void ReportWrites()
    {
        var host = EngineHost.Current;
        host.GetService<SaveBlockRegistry>().Writer?.Report(host.GetService<SaveHealth>());
    }

    /// <summary>Waits until every save asked for has been written (quit).</summary>
    public static void WaitForWrites() => EngineHost.Current.GetService<SaveBlockRegistry>().Writer?.WaitIdle();
}
