namespace MergeRun.Engine.Storage;

/// <summary>
/// The key-value settings store the game keeps all progress in. Reads and writes hit memory;
/// a missing key reads as 0, 0f or "". A key holds one kind at a time; writing another kind
/// replaces it.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key);
    float GetFloat(string key);
    string GetString(string key);
    /// <summary>The kind the key holds now (None when missing), so tools can print it as such.</summary>
    StoreValueKind GetKind(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    /// <summary>Writes what is dirty now (a no-op for stores without a backing file).</summary>
    void Flush();
}
