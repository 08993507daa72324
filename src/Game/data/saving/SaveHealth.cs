using RingDiner.Engine;

namespace PFramework;

/// <summary>
/// What the player must be told about the save (a damaged file restored, a folder that cannot be written, a file
/// that cannot be read), each said once in the log and queued for a popup. Main thread only.
/// </summary>
public sealed class SaveHealth
{
    readonly List<string> _pending = new();
    bool _writeFailing;

    public static SaveHealth Current => EngineHost.Current.GetService<SaveHealth>();

    /// <summary>Messages for the player not shown yet, oldest first.</summary>
    public IReadOnlyList<string> Pending => _pending;

    /// <summary>A file that could not be read (not damaged: permissions, a device error) blocks every write this
    /// session, so nothing is ever written over it.</summary>
    public string? UnreadableFile { get; private set; }

    /// <summary>True while saves fail; the player was told when the failing began.</summary>
    public bool WriteFailing => _writeFailing;

    public string TakeNext()
    {
        var text = _pending[0];
        _pending.RemoveAt(0);
        return text;
    }

    public void Tell(string text)
    {
        Log.Warning(text);
        _pending.Add(text);
    }

    internal void ReadFailed(string path, string reason)
    {
        if (UnreadableFile is not null)
            return;
        UnreadableFile = path;
        Tell($"The save file {path} cannot be read ({reason}). It was left as it is and nothing will be written over it, "
            + "so progress is not saved this session. Fix the file's permissions and restart (or start with --data-dir DIR to play from another folder).");
    }

    internal void WriteFailed(string folder, string reason)
    {
        if (_writeFailing)
            return;
        _writeFailing = true;
        Tell($"Progress cannot be saved: the data folder {folder} cannot be written ({reason}). You can play on and the game keeps trying to save. "
            + "To save somewhere else, start the game with --data-dir DIR.");
    }

    internal void WriteSucceeded(string folder)
    {
        if (!_writeFailing)
            return;
        _writeFailing = false;
        Log.Warning($"Saving to {folder} works again.");
    }
}
