/*
 * Keeps settings in three dictionaries, one per value kind, with nothing written to disk. Each
 * setter clears the key from the other two, so a key sits in at most one of them.
 */
namespace MergeRun.Engine.Storage;

/// <summary>A store that lives only in memory: for tests and tools.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _texts = new();

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _texts.ContainsKey(key);
    public int GetInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;
    public float GetFloat(string key) => _floats.TryGetValue(key, out var v) ? v : 0f;
    public string GetString(string key) => _texts.TryGetValue(key, out var v) ? v : "";

    /// <summary>
    /// The order of these checks doesn't affect the result, since the setters never leave a key
    /// under two kinds.
    /// </summary>
    public StoreValueKind GetKind(string key) =>
        _ints.ContainsKey(key) ? StoreValueKind.Int
        : _floats.ContainsKey(key) ? StoreValueKind.Float
        : _texts.ContainsKey(key) ? StoreValueKind.Text
        : StoreValueKind.None;

    /// <summary>
    /// After SetInt("a", 5), SetString("a", "7") makes GetInt("a") return 0, not 5.
    /// </summary>
    public void SetInt(string key, int value) { _floats.Remove(key); _texts.Remove(key); _ints[key] = value; }
    public void SetFloat(string key, float value) { _ints.Remove(key); _texts.Remove(key); _floats[key] = value; }
    public void SetString(string key, string value) { _ints.Remove(key); _floats.Remove(key); _texts[key] = value; }
    public void Flush() { }
}
