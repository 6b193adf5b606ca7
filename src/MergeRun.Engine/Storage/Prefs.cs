namespace MergeRun.Engine.Storage;

/// <summary>
/// The process-wide settings store, as the game reaches it from anywhere. The host installs the
/// real store at start; tests install a <see cref="MemoryKeyValueStore"/>.
/// </summary>
public static class Prefs
{
    public static IKeyValueStore Store { get; set; } = new MemoryKeyValueStore();

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key) => Store.GetInt(key);
    public static float GetFloat(string key) => Store.GetFloat(key);
    public static string GetString(string key) => Store.GetString(key);
    public static StoreValueKind GetKind(string key) => Store.GetKind(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void Flush() => Store.Flush();
}
