using MergeRun.Engine.Storage;

namespace MergeRun.Game.Platform;

/// <summary>
/// The desktop has no device identifier to ask for: one is made on first use and kept in the
/// settings store, so every report of this installation carries the same one.
/// </summary>
public static class DeviceId
{
    public const string Key = "device_uuid";

    public static string Get()
    {
        var id = Prefs.HasKey(Key) ? Prefs.GetString(Key) : "";
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("N");
        Prefs.SetString(Key, id);
        return id;
    }
}
