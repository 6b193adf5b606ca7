using System.Runtime.InteropServices;

namespace MergeRun.Engine.Storage;

/// <summary>
/// The settings store the game runs on. Every read and write hits an in-memory table; the keys
/// written since the last flush are committed to "settings.db" (SQLite, WAL) in one transaction
/// by a writer thread, at most once per flush interval as <see cref="Tick"/> decides, and at
/// once on <see cref="Flush"/> (focus loss, quit) and on <see cref="Dispose"/>. A killed
/// process therefore loses at most the last interval, and the file is always consistent.
/// All members are for the game thread only.
/// </summary>
public sealed partial class SqliteSettingsStore : IKeyValueStore, IDisposable
{
    public const string FileName = "settings.db";
    public const string BackupFileName = "settings.db.bak";

    private struct Entry
    {
        public string Key;
        public StoreValueKind Kind;
        public int Int;
        public float Float;
        public string? Text;
        public int Version;
        public bool Dirty;
    }

    private readonly Dictionary<string, int> _slots;
    private Entry[] _entries;
    private int _count;
    // slots written since their last commit; each slot appears once (Entry.Dirty guards it)
    private int[] _dirty;
    private int _dirtyCount;
    private bool _disposed;

    /// <summary>What happened while opening the database.</summary>
    public StoreOpenReport OpenReport { get; }

    /// <summary>Where diagnostics go; called on the game thread only.</summary>
    public Action<string>? Logger { get; set; }

    /// <summary>Every key held, for diagnostics.</summary>
    public IReadOnlyCollection<string> Keys => _slots.Keys;

    /// <summary>Keys written but not yet committed.</summary>
    public int DirtyCount => _dirtyCount;

    /// <summary>Full path of the database file.</summary>
    public string DatabasePath { get; }

    public bool HasKey(string key) => _slots.ContainsKey(key);

    public StoreValueKind GetKind(string key) =>
        _slots.TryGetValue(key, out int slot) ? _entries[slot].Kind : StoreValueKind.None;

    public int GetInt(string key) =>
        _slots.TryGetValue(key, out int slot) && _entries[slot].Kind == StoreValueKind.Int ? _entries[slot].Int : 0;

    public float GetFloat(string key) =>
        _slots.TryGetValue(key, out int slot) && _entries[slot].Kind == StoreValueKind.Float ? _entries[slot].Float : 0f;

    public string GetString(string key) =>
        _slots.TryGetValue(key, out int slot) && _entries[slot].Kind == StoreValueKind.Text ? _entries[slot].Text ?? "" : "";

    public void SetInt(string key, int value)
    {
        int slot = SlotFor(key);
        ref Entry e = ref _entries[slot];
        e.Kind = StoreValueKind.Int;
        e.Int = value;
        e.Float = 0f;
        e.Text = null;
        MarkDirty(ref e, slot);
    }

    public void SetFloat(string key, float value)
    {
        int slot = SlotFor(key);
        ref Entry e = ref _entries[slot];
        e.Kind = StoreValueKind.Float;
        e.Int = 0;
        e.Float = value;
        e.Text = null;
        MarkDirty(ref e, slot);
    }

    public void SetString(string key, string value)
    {
        int slot = SlotFor(key);
        ref Entry e = ref _entries[slot];
        e.Kind = StoreValueKind.Text;
        e.Int = 0;
        e.Float = 0f;
        e.Text = value ?? "";
        MarkDirty(ref e, slot);
    }

    private int SlotFor(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        ref int slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_slots, key, out bool exists);
        if (!exists)
            slot = AddEntry(key);
        return slot;
    }

    private int AddEntry(string key)
    {
        if (_count == _entries.Length)
        {
            int size = Math.Max(64, _entries.Length * 2);
            Array.Resize(ref _entries, size);
            Array.Resize(ref _dirty, size);
        }
        _entries[_count].Key = key;
        return _count++;
    }

    private void MarkDirty(ref Entry e, int slot)
    {
        // the version tells a commit whether the value it wrote is still the latest one
        e.Version++;
        if (e.Dirty)
            return;
        e.Dirty = true;
        _dirty[_dirtyCount++] = slot;
    }

    private void LoadRows(List<StoredValue> rows)
    {
        foreach (var row in rows)
        {
            int slot = SlotFor(row.Key);
            ref Entry e = ref _entries[slot];
            e.Kind = row.Kind;
            e.Int = row.Int;
            e.Float = row.Float;
            e.Text = row.Text;
        }
    }

    private void Log(string message) => Logger?.Invoke(message);
}
