namespace MergeRun.Engine.Storage;

/// <summary>Tuning of <see cref="SqliteSettingsStore"/>; the defaults are what the game runs with.</summary>
public sealed class SqliteSettingsStoreOptions
{
    /// <summary>Shortest time between two write-behind flushes, in real seconds.</summary>
    public double FlushIntervalSeconds { get; init; } = 1.0;

    /// <summary>Copy the database to "settings.db.bak" after every clean start.</summary>
    public bool TakeBackup { get; init; } = true;

    /// <summary>Fold the write-ahead log back into the database after this many commits.</summary>
    public int CheckpointEveryCommits { get; init; } = 8;

    /// <summary>Where diagnostics go; called on the game thread only.</summary>
    public Action<string>? Logger { get; init; }
}
