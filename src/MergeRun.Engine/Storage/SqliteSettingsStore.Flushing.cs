using System.Collections.Concurrent;

namespace MergeRun.Engine.Storage;

// Write-behind: the game thread copies the dirty values into a batch and hands it to the writer
// thread, which commits it in one transaction. The dirty marks are cleared on the game thread once
// the commit is known to have succeeded, and only for values not written again meanwhile.
public sealed partial class SqliteSettingsStore
{
    private const int Idle = 0;
    private const int InFlight = 1;
    private const int Committed = 2;
    private const int Failed = 3;

    private readonly SettingsDatabase? _database;
    private readonly double _interval;
    private readonly int _checkpointEvery;
    private readonly Thread? _writer;
    private readonly AutoResetEvent _work = new(false);
    private readonly ManualResetEventSlim _settled = new(true);
    private readonly ConcurrentQueue<string> _backgroundLog = new();
    private StoredValue[] _batch = [];
    private int _batchCount;
    private volatile int _state;
    private volatile bool _stopping;
    private Exception? _writeError;
    private double _sinceFlush;
    private bool _failing;
    private Task? _backup;

    /// <summary>Runs on the writer thread inside each transaction, just before the commit (tests).</summary>
    internal Action? BeforeCommit { get; set; }

    /// <summary>Flushes handed to the writer thread so far.</summary>
    public long FlushesStarted { get; private set; }

    /// <summary>Flushes whose commit succeeded and has been taken in by the game thread.</summary>
    public long FlushesCommitted { get; private set; }

    /// <summary>False when the store runs from memory only (see <see cref="OpenReport"/>).</summary>
    public bool IsPersistent => _database is not null;

    /// <summary>Every value written so far is committed; after <see cref="Dispose"/>, the quit's flush worked.</summary>
    public bool FullySaved => _dirtyCount == 0;

    /// <summary>True while the last flush failed (a full disk, a file gone read-only).</summary>
    public bool SavingFails => _failing;

    /// <summary>Called on the game thread when saving starts failing (true) and when it works again (false).</summary>
    public Action<bool>? SavingFailsChanged { get; set; }

    /// <summary>
    /// Called by the host every frame with the real time since the last call: takes in a finished
    /// commit and starts the next flush once the interval has passed. Never waits.
    /// </summary>
    public void Tick(double realSeconds)
    {
        if (!_backgroundLog.IsEmpty)
            DrainLog();
        Settle();
        _sinceFlush += realSeconds;
        if (_sinceFlush >= _interval && _dirtyCount > 0)
            BeginFlush();
    }

    /// <summary>
    /// Hands the dirty values to the writer thread without waiting. False when there is nothing to
    /// write or a flush is still running (the next <see cref="Tick"/> picks the values up).
    /// </summary>
    public bool BeginFlush()
    {
        if (_database is null || _disposed)
            return false;
        Settle();
        if (_state != Idle || _dirtyCount == 0)
            return false;
        if (_batch.Length < _dirtyCount)
            _batch = new StoredValue[_entries.Length];
        for (int i = 0; i < _dirtyCount; i++)
        {
            int slot = _dirty[i];
            ref Entry e = ref _entries[slot];
            ref StoredValue v = ref _batch[i];
            v.Key = e.Key;
            v.Kind = e.Kind;
            v.Int = e.Int;
            v.Float = e.Float;
            v.Text = e.Text;
            v.Slot = slot;
            v.Version = e.Version;
        }
        _batchCount = _dirtyCount;
        _settled.Reset();
        _state = InFlight;
        FlushesStarted++;
        _sinceFlush = 0;
        _work.Set();
        return true;
    }

    /// <summary>Commits everything written so far and waits for it (focus loss, quit).</summary>
    public void Flush()
    {
        if (_database is null || _disposed)
            return;
        _settled.Wait();
        if (BeginFlush())
        {
            _settled.Wait();
            Settle();
        }
        if (!_backgroundLog.IsEmpty)
            DrainLog();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        Flush();
        WaitForBackup();
        _disposed = true;
        if (_writer is not null)
        {
            _stopping = true;
            _work.Set();
            _writer.Join();
        }
        _work.Dispose();
        _settled.Dispose();
        DrainLog();
    }

    private void Settle()
    {
        int state = _state;
        if (state == Committed)
        {
            for (int i = 0; i < _batchCount; i++)
            {
                ref StoredValue v = ref _batch[i];
                ref Entry e = ref _entries[v.Slot];
                if (e.Version == v.Version)
                    e.Dirty = false;
            }
            int kept = 0;
            for (int i = 0; i < _dirtyCount; i++)
            {
                int slot = _dirty[i];
                if (_entries[slot].Dirty)
                    _dirty[kept++] = slot;
            }
            _dirtyCount = kept;
            FlushesCommitted++;
            if (_failing)
            {
                _failing = false;
                Log("settings store: saving works again");
                SavingFailsChanged?.Invoke(false);
            }
        }
        else if (state == Failed)
        {
            // the values stay dirty and go again with the next flush; say so once, not every second
            if (!_failing)
            {
                _failing = true;
                Log("settings store: could not save, will retry: " + _writeError?.Message);
                SavingFailsChanged?.Invoke(true);
            }
        }
        else
        {
            return;
        }
        _batchCount = 0;
        _state = Idle;
    }

    private void WriterLoop()
    {
        int commits = 0;
        while (true)
        {
            _work.WaitOne();
            if (_state == InFlight)
            {
                try
                {
                    _database!.Write(_batch.AsSpan(0, _batchCount), BeforeCommit);
                    _state = Committed;
                    commits++;
                }
                catch (Exception e)
                {
                    _writeError = e;
                    _state = Failed;
                }
                _settled.Set();
                if (commits >= _checkpointEvery)
                {
                    commits = 0;
                    Checkpoint();
                }
            }
            else if (_stopping)
            {
                break;
            }
        }
        // closing the last connection folds the log into the file and removes it
        _database!.Dispose();
    }

    private void Checkpoint()
    {
        try
        {
            _database!.Checkpoint();
        }
        catch (Exception e)
        {
            _backgroundLog.Enqueue("settings store: checkpoint failed: " + e.Message);
        }
    }

    private void StartBackup(string backupPath, int keys)
    {
        string path = DatabasePath;
        var log = _backgroundLog;
        _backup = Task.Run(() =>
        {
            try
            {
                // an empty or far smaller save is no backup: it would push out the ones that hold progress
                int newest = File.Exists(backupPath) ? SettingsDatabase.CountRows(backupPath) : 0;
                if (keys == 0 || keys < newest / 2)
                {
                    if (newest > 0) log.Enqueue($"settings store: backup kept as it was: the save holds {keys} keys, the last backup {newest}");
                    return;
                }
                SettingsDatabase.Backup(path, BackupPaths(backupPath));
            }
            catch (Exception e)
            {
                log.Enqueue("settings store: backup failed: " + e.Message);
            }
        });
    }

    /// <summary>Waits until the start-up backup is written (tests, quit).</summary>
#pragma warning disable RS0030 // at the quit (or in a test) nothing else is left to run while the copy finishes
    public void WaitForBackup() => _backup?.GetAwaiter().GetResult();
#pragma warning restore RS0030

    private void DrainLog()
    {
        while (_backgroundLog.TryDequeue(out string? message))
            Log(message);
    }
}
