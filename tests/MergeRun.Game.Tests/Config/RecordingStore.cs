/*
 * Wraps a MemoryKeyValueStore, passing reads and sets through and adding one to Writes in each
 * setter. Tests compare Writes with an exact number to show which loads store defaults; setting a
 * key to the value it already has counts as well.
 */
using MergeRun.Engine.Storage;

namespace MergeRun.Game.Tests.Config;

/// <summary>A memory store that counts every write.</summary>
internal sealed class RecordingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();

    public int Writes { get; private set; }

    public bool HasKey(string key) => _inner.HasKey(key);
    public int GetInt(string key) => _inner.GetInt(key);
    public float GetFloat(string key) => _inner.GetFloat(key);
    public string GetString(string key) => _inner.GetString(key);
    public StoreValueKind GetKind(string key) => _inner.GetKind(key);
    public void SetInt(string key, int value) { Writes++; _inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Writes++; _inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Writes++; _inner.SetString(key, value); }
    public void Flush() { }
}
