using System.Buffers;
using RingDiner.Engine;

namespace PFramework;

/// <summary>
/// Puts saves on disk off the main thread. The frame encodes every block into one of two reused sets of buffers
/// (no allocation once they have grown) and hands the set over; a pool thread writes each file with temporary file,
/// flush and renames (keeping the two previous generations), then flushes the folder once. While one set is being
/// written a newer save replaces the one still waiting, so the frame never waits for the disk unless it asks to.
/// </summary>
internal sealed class SaveWriter : IThreadPoolWorkItem
{
    /// <summary>Generations kept beside the newest file, newest first.</summary>
    public static readonly string[] OlderSuffixes = [".bak", ".bak2"];

    readonly string _folder;
    readonly string[] _paths;
    readonly string[] _temps;
    readonly string[][] _older;
    readonly ArrayBufferWriter<byte>[][] _sets;
    readonly long[] _setGeneration = new long[2];
    readonly object _gate = new();

    // Guarded by _gate.
    int _writing = -1;
    int _pending = -1;
    bool _running;
    long _finished;
    long _failedGeneration;
    string? _error;
    int _resultSerial;

    // Main thread only.
    long _generation;
    int _reportedSerial;

    public SaveWriter(string folder, long newestGeneration)
    {
        _folder = folder;
        _generation = Math.Max(0, newestGeneration);
        var kinds = SaveBlocks.All;
        _paths = new string[kinds.Length];
        _temps = new string[kinds.Length];
        _older = new string[kinds.Length][];
        _sets = [new ArrayBufferWriter<byte>[kinds.Length], new ArrayBufferWriter<byte>[kinds.Length]];
        for (var i = 0; i < kinds.Length; i++)
        {
            _paths[i] = Path.Combine(folder, kinds[i].Name);
            _temps[i] = _paths[i] + DataHelper.TempSuffix;
            _older[i] = new string[OlderSuffixes.Length];
            for (var g = 0; g < OlderSuffixes.Length; g++)
                _older[i][g] = _paths[i] + OlderSuffixes[g];
            _sets[0][i] = new ArrayBufferWriter<byte>(4 * 1024);
            _sets[1][i] = new ArrayBufferWriter<byte>(4 * 1024);
        }
    }

    /// <summary>The generation of the newest save handed over.</summary>
    public long Generation => _generation;

    /// <summary>Encodes <paramref name="blocks"/> as the next generation and hands them to the writer; with
    /// <paramref name="wait"/> returns once they are on disk, true when they landed.</summary>
    public bool Submit(SaveBlock[] blocks, bool wait)
    {
        int set;
        lock (_gate)
        {
            set = _writing == 0 ? 1 : 0;
            // The set still waiting is about to be overwritten with newer data: take it back first.
            if (_pending == set)
                _pending = -1;
        }
        var generation = ++_generation;
        var kinds = SaveBlocks.All;
        var buffers = _sets[set];
        for (var i = 0; i < kinds.Length; i++)
            kinds[i].Encode(blocks[i], buffers[i], generation);
        _setGeneration[set] = generation;
        lock (_gate)
        {
            _pending = set;
            if (!_running)
            {
                _running = true;
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            }
            if (!wait)
                return true;
            while (_finished < generation)
                Monitor.Wait(_gate);
            return _failedGeneration != generation;
        }
    }

    /// <summary>Waits until nothing is waiting or being written.</summary>
    public void WaitIdle()
    {
        lock (_gate)
        {
            while (_running)
                Monitor.Wait(_gate);
        }
    }

    /// <summary>Tells <paramref name="health"/> (main thread) how the writes since the last report went.</summary>
    public void Report(SaveHealth health)
    {
        if (Volatile.Read(ref _resultSerial) == _reportedSerial)
            return;
        string? error;
        lock (_gate)
        {
            _reportedSerial = _resultSerial;
            error = _failedGeneration == _finished ? _error : null;
        }
        if (error is null)
            health.WriteSucceeded(_folder);
        else
            health.WriteFailed(_folder, error);
    }

    public void Execute()
    {
        while (true)
        {
            int set;
            long generation;
            lock (_gate)
            {
                if (_pending < 0)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                set = _pending;
                _pending = -1;
                _writing = set;
                generation = _setGeneration[set];
            }
            var error = Write(_sets[set]);
            lock (_gate)
            {
                _writing = -1;
                _finished = generation;
                if (error is not null)
                {
                    _failedGeneration = generation;
                    _error = error;
                }
                _resultSerial++;
                Monitor.PulseAll(_gate);
            }
        }
    }

    string? Write(ArrayBufferWriter<byte>[] buffers)
    {
        try
        {
            for (var i = 0; i < buffers.Length; i++)
                AtomicFile.WriteRotating(_paths[i], _temps[i], buffers[i].WrittenSpan, _older[i], flushFolder: false);
            AtomicFile.FlushDirectory(_folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
