using RingDiner.Engine;

namespace PFramework;

/// <summary>A host's live blocks: loaded together on the first use of any, written together, told to the lifecycle once.</summary>
internal sealed class SaveBlockRegistry : IDisposable
{
    readonly SaveBlock?[] _live = new SaveBlock?[SaveBlocks.All.Length];
    bool _loaded;
    long _newestGeneration;

    public SaveWriter? Writer { get; private set; }

    public SaveBlock Get(int index)
    {
        if (!_loaded)
            Load();
        return _live[index] ?? Install(index, SaveBlocks.All[index].CreateDefault());
    }

    public void Forget(int index) => _live[index] = null;

    // The host is going: a write still in flight must land before its folder may be touched again.
    public void Dispose() => Writer?.WaitIdle();

    /// <summary>An imported block in place of the live one.</summary>
    public void Replace(int index, SaveBlock block)
    {
        if (!_loaded)
            Load();
        Install(index, block);
    }

    SaveBlock Install(int index, SaveBlock block)
    {
        var changes = new List<string>();
        block.Repair(changes);
        _live[index] = block;
        return block;
    }

    void Load()
    {
        _loaded = true;
        var host = EngineHost.Current;
        var health = host.GetService<SaveHealth>();
        var loaded = SaveLoader.Load(host.DataPath, health, out _newestGeneration);
        for (var i = 0; i < loaded.Length; i++)
        {
            if (loaded[i] is { } block)
                _live[i] = block;
        }
        SaveLoader.CheckFolder(host.DataPath, health);
        Preferences.HasKey("");
        if (Preferences.Problem is { } problem && !health.WriteFailing)
            health.Tell($"Your settings file has a problem: {problem}. The game goes on with default settings and leaves the file as it is.");
        // One subscription per host: every notice saves all blocks as one generation.
        PGameMaster.OnGamePaused += paused =>
        {
            if (paused)
                Save(wait: true);
        };
        PGameMaster.OnGameQuit += () => Save(wait: true);
        PGameMaster.OnSceneChanged += () => Save(wait: false);
        PGameMaster.OnClearData += DeleteAll;
    }

    // Every block of the save, so a block added to the list can never outlive a clear data.
    static void DeleteAll()
    {
        foreach (var kind in SaveBlocks.All)
            kind.Delete();
    }

    /// <summary>Writes every block as one new generation; with <paramref name="wait"/> returns once it is on disk.</summary>
    public bool Save(bool wait)
    {
        var host = EngineHost.Current;
        var health = host.GetService<SaveHealth>();
        for (var i = 0; i < _live.Length; i++)
            Get(i);
        if (health.UnreadableFile is not null)
            return false;
        Writer ??= new SaveWriter(host.DataPath, _newestGeneration);
        Writer.Report(health);
        var ok = Writer.Submit(_live!, wait);
        if (wait)
            Writer.Report(health);
        return ok;
    }
}
