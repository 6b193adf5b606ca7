/*
 * Turns a folder into a running store, whatever state its save is in. Open loads the rows first;
 * no rows beside a filled backup leads to RestoreEmpty, a damaged file leads to Recover, and a
 * file, access or SQLite error that gets past these leaves a store without a database, working
 * from memory. The constructor then fills the table from the loaded rows and starts the writer
 * thread, which uses the database from there on. Logging the outcome and starting a new backup
 * come last, as both need the finished store.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace MergeRun.Engine.Storage;

// Opening: a damaged save is never replaced silently. It is moved aside under a new name, the
// last backup (taken at every clean start) is restored if there is one, and the player is told.
public sealed partial class SqliteSettingsStore
{
    private const string NotSavedMessage = "Your save could not be opened, so progress in this session will not be saved.";
    private const string DiskFullMessage = "There is no room left on the disk for your save, so progress in this session will not be saved. Free some space and start again.";

    // A full disk shows as "disk I/O error" while the journal is made; tell the player the cause
    // rather than suggest a damaged save.
    private static bool DiskIsFull(string path, Exception e)
    {
        // Code 13 is SQLITE_FULL, which settles the matter without asking the drive.
        if (e is SqliteException { SqliteErrorCode: 13 }) return true;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            // Fewer than 65,536 free bytes count as full.
            return folder != null && new DriveInfo(folder).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception probe) when (probe is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The answer only picks the wording for the player, so a drive that cannot be asked
            // gives the general message instead of a second error.
            return false;
        }
    }

    private SqliteSettingsStore(string path, SettingsDatabase? database, List<StoredValue> rows,
        StoreOpenReport report, SqliteSettingsStoreOptions options)
    {
        DatabasePath = path;
        OpenReport = report;
        Logger = options.Logger;
        _interval = options.FlushIntervalSeconds;
        // With a floor of 1, the writer's checkpoint test can pass only after a successful commit;
        // 0 would let it pass after a failed one too.
        _checkpointEvery = Math.Max(1, options.CheckpointEveryCommits);
        _slots = new Dictionary<string, int>(Math.Max(256, rows.Count * 2), StringComparer.Ordinal);
        // Leaves room for new keys before AddEntry must grow the arrays: 300 rows give 600 slots,
        // 10 rows give 256. _dirty is as long as _entries because each slot can be in it once.
        int capacity = Math.Max(256, rows.Count * 2);
        _entries = new Entry[capacity];
        _dirty = new int[capacity];
        _batch = new StoredValue[capacity];
        // Needs the dictionary and arrays above, as it adds keys through SlotFor. It marks nothing
        // dirty, so loaded values are not written back.
        LoadRows(rows);
        _database = database;
        if (database is not null)
        {
            // Started last because WriterLoop reads the fields set above. Without a database there
            // is no thread, and BeginFlush returns false.
            _writer = new Thread(WriterLoop) { IsBackground = true, Name = "settings writer" };
            _writer.Start();
        }
    }

    /// <summary>Readies the database engine on another thread while something else holds the open back (no file is touched).</summary>
    public static Task WarmUp() => Task.Run(SettingsDatabase.WarmUp);

    /// <summary>
    /// Opens (or creates) "settings.db" in <paramref name="folder"/>. Never throws for a bad or
    /// unusable file: <see cref="OpenReport"/> tells what happened and what to show the player.
    /// </summary>
    public static SqliteSettingsStore Open(string folder, SqliteSettingsStoreOptions? options = null)
    {
        options ??= new SqliteSettingsStoreOptions();
        string path = Path.GetFullPath(Path.Combine(folder, FileName));
        string backup = Path.GetFullPath(Path.Combine(folder, BackupFileName));
        var rows = new List<StoredValue>();
        SettingsDatabase? database = null;
        StoreOpenReport report;
        int skipped = 0;
        try
        {
            Directory.CreateDirectory(folder);
            // Must be asked before the open, which creates a missing file.
            bool existed = File.Exists(path);
            try
            {
                database = SettingsDatabase.Open(path, rows, out skipped);
                if (rows.Count == 0 && FindGoodBackup(backup) is { } good)
                {
                    // a save gone missing or emptied beside a backup that holds progress: the backup wins
                    database.Dispose();
                    // Forgotten once closed, so that the outer catch does not dispose it again if
                    // the restore throws.
                    database = null;
                    (database, report) = RestoreEmpty(path, good, rows, existed);
                }
                else
                {
                    report = existed
                        ? new StoreOpenReport(StoreOpenOutcome.Opened, null, null, $"opened {path} ({rows.Count} keys)")
                        : new StoreOpenReport(StoreOpenOutcome.Created, null, null, $"created {path}");
                }
            }
            catch (SettingsDamagedException damage)
            {
                (database, report) = Recover(path, backup, rows, damage.Message);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or SettingsDamagedException)
        {
            database?.Dispose();
            database = null;
            // A load that broke off partway may have left some rows, which must not pass for the
            // whole save.
            rows.Clear();
            report = new StoreOpenReport(StoreOpenOutcome.NotSaved, null,
                DiskIsFull(path, e) ? DiskFullMessage : NotSavedMessage, $"{path}: {e.Message}");
        }

        var store = new SqliteSettingsStore(path, database, rows, report, options);
        store.Log("settings store: " + report);
        if (skipped > 0)
            store.Log($"settings store: skipped {skipped} rows of an unknown kind");
        // The key count lets StartBackup turn down a shrunken save: against a newest backup of 100
        // keys, 49 keys leave it alone and 50 replace it.
        if (report.IsClean && database is not null && options.TakeBackup)
            store.StartBackup(backup, rows.Count);
        return store;
    }

    /// <summary>The backups, newest first: the last three clean starts.</summary>
    internal static string[] BackupPaths(string backup) => [backup, backup + ".1", backup + ".2"];

    /// <summary>The newest backup that opens and holds at least one value; null when none does.</summary>
    private static string? FindGoodBackup(string backup)
    {
        foreach (string candidate in BackupPaths(backup))
        {
            // CountRows gives -1 for an unreadable file, so the search goes on to an older one.
            // The full check comes only when the copy is opened.
            if (File.Exists(candidate) && SettingsDatabase.CountRows(candidate) > 0)
                return candidate;
        }
        return null;
    }

    /// <summary>
    /// Expects the database at path to be closed. If the restored copy proves damaged, the
    /// exception reaches the inner catch in Open and Recover takes over.
    /// </summary>
    private static (SettingsDatabase, StoreOpenReport) RestoreEmpty(string path, string good, List<StoredValue> rows, bool existed)
    {
        string? keptAs = null;
        if (existed)
            keptAs = MoveAside(path);
        else
            DeleteDatabaseFiles(path);
        // A copy, so the backup itself stays in place.
        File.Copy(good, path, overwrite: true);
        rows.Clear();
        var restored = SettingsDatabase.Open(path, rows, out _);
        string what = existed ? "empty" : "missing";
        return (restored, new StoreOpenReport(StoreOpenOutcome.RestoredFromBackup, keptAs,
            $"Your save was {what}, so the last backup was restored.",
            $"{path} was {what}" + (keptAs is null ? "" : $" (kept as {keptAs})") + $"; restored {good} ({rows.Count} keys)"));
    }

    private static (SettingsDatabase, StoreOpenReport) Recover(string path, string backup, List<StoredValue> rows, string reason)
    {
        // Moved first, so that the path is free for the backup or a new file.
        string keptAs = MoveAside(path);
        string kept = Path.GetFileName(keptAs);
        string detail = $"{path} is damaged ({reason}); kept as {keptAs}";
        if (FindGoodBackup(backup) is { } good)
        {
            File.Copy(good, path, overwrite: true);
            rows.Clear();
            try
            {
                var restored = SettingsDatabase.Open(path, rows, out _);
                return (restored, new StoreOpenReport(StoreOpenOutcome.RestoredFromBackup, keptAs,
                    $"Your save could not be read. It was kept as {kept} and the last backup was restored.",
                    detail + "; backup restored"));
            }
            catch (SettingsDamagedException backupDamage)
            {
                // Removes only the restored copy; the backup it came from is then renamed, so
                // later searches do not pick it again.
                DeleteDatabaseFiles(path);
                string backupKeptAs = MoveAside(good);
                detail += $"; the backup is damaged too ({backupDamage.Message}), kept as {backupKeptAs}";
            }
        }
        rows.Clear();
        // Nothing is left at the path by now, so this creates a new file. A failure here goes to
        // the outer catch in Open, which falls back to memory.
        var fresh = SettingsDatabase.Open(path, rows, out _);
        return (fresh, new StoreOpenReport(StoreOpenOutcome.StartedEmpty, keptAs,
            $"Your save could not be read. It was kept as {kept} and a new save was started.",
            detail + "; started empty"));
    }

    /// <summary>Renames the file and its log and index beside it; returns the new name.</summary>
    private static string MoveAside(string path)
    {
        string stamp = Time.DeviceClock.SystemUtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + ".damaged-" + stamp;
        // The stamp is only exact to the second, so a second move within it gets "-2", the next
        // "-3". The log's name is checked too because File.Move fails on an existing target.
        for (int n = 2; Exists(target) || Exists(target + "-wal"); n++)
            target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        // A folder can stand at the path: SQLite then cannot open it, which IsDamage counts as
        // damage.
        if (Directory.Exists(path))
            Directory.Move(path, target);
        else
            File.Move(path, target);
        // SQLite finds the log by the database's name, so it must follow the rename; left behind,
        // it would sit beside the next file at this path.
        foreach (string suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>
    /// Takes the log and index too, so none is left to be matched with a different database copied
    /// here. File.Delete ignores a file that does not exist.
    /// </summary>
    private static void DeleteDatabaseFiles(string path)
    {
        File.Delete(path);
        File.Delete(path + "-wal");
        File.Delete(path + "-shm");
    }
}
