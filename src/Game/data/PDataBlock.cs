using MessagePack;
using RingDiner.Engine;

namespace PFramework;

/// <summary>
/// A block of saved data, one live object per block type, loaded from its file on first use and written whole on
/// pause, quit and active-scene change. The file is named after the block's full type name.
/// </summary>
public abstract class PDataBlock<T> where T : PDataBlock<T>, new()
{
    // The live block belongs to the host it was loaded for (kept in the host's registry); these two cache the
    // current host's so the many accessors of a frame skip the lookup.
    static T? _instance;
    static EngineHost? _instanceHost;

    public static readonly string FileName = typeof(T).FullName!;

    public static T Instance
    {
        get
        {
            var host = EngineHost.Current;
            if (_instance is not null && ReferenceEquals(_instanceHost, host))
                return _instance;
            var registry = host.GetService<SaveBlockRegistry>();
            var block = registry.Live.TryGetValue(typeof(T), out var live) ? (T)live : Create(registry);
            _instance = block;
            _instanceHost = host;
            return block;
        }
    }

    /// <summary>Schema version written into the file's header; raise it when fields are added or change meaning.</summary>
    [IgnoreMember]
    protected virtual ushort DataVersion => 1;

    static T Create(SaveBlockRegistry registry)
    {
        var block = DataHelper.Load<T>(FileName) ?? new T();
        registry.Live[typeof(T)] = block;
        block.Init();
        return block;
    }

    /// <summary>Runs once on every object that becomes the live block; overrides call this first, then fill absent fields.</summary>
    protected virtual void Init()
    {
        var registry = EngineHost.Current.GetService<SaveBlockRegistry>();
        if (registry.Subscribe(typeof(T), SaveLive))
        {
            PGameMaster.OnGamePaused += HandlePaused;
            PGameMaster.OnGameQuit += HandleQuit;
            PGameMaster.OnSceneChanged += HandleQuit;
            PGameMaster.OnClearData += Delete;
        }
    }

    /// <summary>Writes the live block of this type (not necessarily this object: after a clear data it is a fresh one).</summary>
    public void Save() => SaveLive();

    static void SaveLive()
    {
        var block = Instance;
        DataHelper.Save(block, FileName, block.DataVersion);
    }

    /// <summary>Forgets the live block and deletes its files; the next access starts from defaults.</summary>
    public static void Delete()
    {
        _instance = null;
        _instanceHost = null;
        EngineHost.Current.GetService<SaveBlockRegistry>().Live.Remove(typeof(T));
        DataHelper.Delete(FileName);
    }

    static void HandlePaused(bool paused)
    {
        if (paused)
            HandleQuit();
    }

    // A lifecycle notice has other listeners: a full disk is logged here instead of cutting the broadcast short.
    static void HandleQuit()
    {
        try
        {
            SaveLive();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save {FileName} could not be written: {e.Message}");
        }
    }
}

/// <summary>Operations over every block type the running host has used.</summary>
public static class PDataBlock
{
    /// <summary>
    /// Writes every block created on this host, in creation order (the periodic save). A block that cannot be
    /// written is logged and the others are still written; false when any failed.
    /// </summary>
    public static bool SaveAll()
    {
        var host = EngineHost.Current;
        var blocks = host.GetService<SaveBlockRegistry>().Blocks;
        var ok = true;
        for (var i = 0; i < blocks.Count; i++)
        {
            try
            {
                blocks[i].Save();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Save {blocks[i].Type.FullName} could not be written: {e.Message}");
                ok = false;
            }
        }
        return ok;
    }
}

/// <summary>A host's live blocks, and the block types it has subscribed to the lifecycle (once each, in creation order).</summary>
internal sealed class SaveBlockRegistry
{
    public readonly record struct Entry(Type Type, Action Save);

    public Dictionary<Type, object> Live { get; } = new();

    public List<Entry> Blocks { get; } = new();

    public bool Subscribe(Type type, Action save)
    {
        for (var i = 0; i < Blocks.Count; i++)
        {
            if (Blocks[i].Type == type)
                return false;
        }
        Blocks.Add(new Entry(type, save));
        return true;
    }
}
