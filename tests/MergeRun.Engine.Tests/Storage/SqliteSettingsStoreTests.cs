/*
 * Tests the settings store against real SQLite files in a temporary folder, which is removed after
 * each test. Most tests follow one pattern: write values, dispose the store, then open the same
 * folder again as a new session would and check what survived. Others use the BeforeCommit hook to
 * make a save fail or wait, or damage, remove or lock the file before opening it. Backups come
 * from clean starts, so the tests that need one open the store twice and call WaitForBackup before
 * they touch the files.
 */
using MergeRun.Engine.Storage;

namespace MergeRun.Engine.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Collects the store's log lines, so tests can check what was reported.
    /// </summary>
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Every call opens the same folder, so opening again after a dispose acts as a restart.
    /// </summary>
    private SqliteSettingsStore Open(double interval = 1.0) =>
        SqliteSettingsStore.Open(_folder.Path, new SqliteSettingsStoreOptions { FlushIntervalSeconds = interval, Logger = _log.Add });

    [Fact]
    public void Every_kind_survives_a_reopen_exactly()
    {
        float[] floats = [2.5f, 1000f, 0.1f, -0f, float.Epsilon, float.MaxValue, float.NegativeInfinity, float.NaN];
        int[] ints = [0, 1, -1, int.MinValue, int.MaxValue];
        string[] texts = ["", "0#0#pos", "ui://Kestrel/7", "héros 勇者 🐉", "it's \"quoted\"\n"];
        // No Flush is called, so leaving this block also shows that Dispose writes what is still
        // unsaved.
        using (var store = Open())
        {
            for (int i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
            for (int i = 0; i < ints.Length; i++) store.SetInt("i" + i, ints[i]);
            for (int i = 0; i < texts.Length; i++) store.SetString("t" + i, texts[i]);
        }

        using var reopened = Open();
        for (int i = 0; i < floats.Length; i++)
        {
            Assert.Equal(StoreValueKind.Float, reopened.GetKind("f" + i));
            // Compares bits because -0 equals 0 as a number, so a lost sign would go unnoticed.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i)));
        }
        for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], reopened.GetInt("i" + i));
        for (int i = 0; i < texts.Length; i++) Assert.Equal(texts[i], reopened.GetString("t" + i));
        Assert.Equal(floats.Length + ints.Length + texts.Length, reopened.Keys.Count);
    }

    [Fact]
    public void Missing_keys_and_other_kinds_read_as_defaults()
    {
        using var store = Open();
        Assert.False(store.HasKey("nope"));
        Assert.Equal(StoreValueKind.None, store.GetKind("nope"));
        Assert.Equal(0, store.GetInt("nope"));
        Assert.Equal(0f, store.GetFloat("nope"));
        Assert.Equal("", store.GetString("nope"));

        store.SetString("text", "12");
        // The text is not parsed: a key that holds another kind reads as the default, just like a
        // missing one.
        Assert.Equal(0, store.GetInt("text"));
        Assert.Equal(0f, store.GetFloat("text"));
    }

    [Fact]
    public void Writing_another_kind_replaces_the_key_on_disk_too()
    {
        using (var store = Open())
        {
            // The two flushes put the key on disk as an integer and then as text, so the later
            // writes have to replace a stored row and not just a value in memory. The float is
            // saved by Dispose.
            store.SetInt("k", 5);
            store.Flush();
            store.SetString("k", "five");
            store.Flush();
            store.SetFloat("k", 5.5f);
            Assert.Equal(StoreValueKind.Float, store.GetKind("k"));
            Assert.Equal(0, store.GetInt("k"));
            Assert.Equal("", store.GetString("k"));
        }

        using var reopened = Open();
        Assert.Equal(StoreValueKind.Float, reopened.GetKind("k"));
        Assert.Equal(5.5f, reopened.GetFloat("k"));
        Assert.Single(reopened.Keys);
    }

    [Fact]
    public void Tick_flushes_at_most_once_per_interval()
    {
        using var store = Open(interval: 1.0);
        store.SetInt("a", 1);
        store.Tick(0.6);
        Assert.Equal(0, store.FlushesStarted);
        // 0.6 + 0.5 = 1.1 s, which passes the interval of 1 s and starts the first flush.
        store.Tick(0.5);
        Assert.Equal(1, store.FlushesStarted);

        // Settles the flush that Tick started. With no new value to write it does not raise
        // FlushesStarted, which is still 1 below.
        store.Flush();
        store.SetInt("a", 2);
        // 0.9 s is short of a whole interval, so the new value stays dirty and no flush starts.
        store.Tick(0.9);
        Assert.Equal(1, store.FlushesStarted);
        Assert.Equal(1, store.DirtyCount);
    }

    [Fact]
    public void A_failed_commit_keeps_every_value_dirty_until_a_later_one_succeeds()
    {
        using (var store = Open())
        {
            store.SetInt("gold", 10);
            store.SetString("board", "1#3#0");
            // The hook runs before the commit, so throwing here makes the save fail. Flush does
            // not pass the exception on; it logs it and leaves both values dirty.
            store.BeforeCommit = () => throw new IOException("disk full");
            store.Flush();
            Assert.Equal(2, store.DirtyCount);
            Assert.Equal(0, store.FlushesCommitted);
            Assert.Contains(_log, l => l.Contains("could not save") && l.Contains("disk full"));

            store.BeforeCommit = null;
            // Nothing has been set again, so the values reach the disk only because the failed
            // flush kept them dirty.
            store.Flush();
            Assert.Equal(0, store.DirtyCount);
            Assert.Contains(_log, l => l.Contains("saving works again"));
        }

        using var reopened = Open();
        Assert.Equal(10, reopened.GetInt("gold"));
        Assert.Equal("1#3#0", reopened.GetString("board"));
    }

    [Fact]
    public void Failing_saves_are_announced_once_each_way_and_a_quit_that_cannot_save_says_so()
    {
        var changes = new List<bool>();
        var store = Open();
        store.SavingFailsChanged = changes.Add;
        store.SetInt("gold", 10);
        store.BeforeCommit = () => throw new IOException("disk full");
        store.Flush();
        store.SetInt("gold", 11);
        store.Flush();
        // Two failed flushes give one call, since the callback reports a change of state and not
        // each failure.
        Assert.Equal([true], changes);
        Assert.True(store.SavingFails);

        store.BeforeCommit = null;
        store.Flush();
        // A second good flush must not announce the recovery again.
        store.Flush();
        Assert.Equal([true, false], changes);
        Assert.True(store.FullySaved);

        store.SetInt("gold", 12);
        store.BeforeCommit = () => throw new IOException("disk full");
        // Dispose tries a last save. When that fails it does not throw; the loss shows in
        // FullySaved and in one more callback.
        store.Dispose();
        Assert.False(store.FullySaved);
        Assert.Equal([true, false, true], changes);
    }

    [Fact]
    public void A_write_during_a_running_flush_stays_dirty()
    {
        using var gate = new ManualResetEventSlim(false);
        // The long interval keeps Tick from starting a flush of its own, so the only ones are
        // those the test begins and the last save on dispose.
        using (var store = Open(interval: 1000))
        {
            store.SetInt("level", 1);
            store.SetInt("other", 7);
            // Holds the commit open until the gate is set, which gives the test time to write
            // while the flush is running.
            store.BeforeCommit = () => gate.Wait();
            Assert.True(store.BeginFlush());
            // Refused because one flush is already under way.
            Assert.False(store.BeginFlush());

            // The running flush has already taken the value 1, so this newer value needs a save of
            // its own.
            store.SetInt("level", 2);
            store.BeforeCommit = null;
            gate.Set();
            // The flush finishes in the background and Tick takes in its result; passing 0 adds no
            // time towards the interval.
            while (store.FlushesCommitted == 0)
                store.Tick(0);

            // Only level is left, since other did not change after the flush took it. If the
            // commit cleared level too, the value 2 would be lost on reopening.
            Assert.Equal(1, store.DirtyCount);
        }

        using var reopened = Open();
        Assert.Equal(2, reopened.GetInt("level"));
        Assert.Equal(7, reopened.GetInt("other"));
    }

    /// <summary>
    /// The rows are a file of plain text with a backup, the same without one, and a file with a
    /// sound start but ruined pages, again with a backup.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_damaged_file_is_kept_aside_and_the_backup_restored(bool withBackup, bool brokenPage)
    {
        using (var first = Open())
            first.SetInt("level", 3);
        using (var second = Open())
        {
            // this clean start took the backup holding level 3
            second.SetInt("level", 4);
            second.WaitForBackup();
        }
        if (!withBackup)
            File.Delete(_folder.File(SqliteSettingsStore.BackupFileName));
        byte[] garbage = "this is not a database, it is a shopping list......"u8.ToArray();
        if (brokenPage)
        {
            // a sound header over a table page that is noise: only the check finds it
            var bytes = File.ReadAllBytes(_folder.File("settings.db"));
            // Leaves the first 4096 bytes as they are, so the file still begins like a real
            // database.
            Array.Fill(bytes, (byte)0xA5, 4096, bytes.Length - 4096);
            garbage = bytes;
        }
        File.WriteAllBytes(_folder.File("settings.db"), garbage);

        using var store = Open();

        var report = store.OpenReport;
        Assert.Equal(withBackup ? StoreOpenOutcome.RestoredFromBackup : StoreOpenOutcome.StartedEmpty, report.Outcome);
        // Gives 3 and not 4, because the backup was taken when the second session opened, before
        // it wrote 4.
        Assert.Equal(withBackup ? 3 : 0, store.GetInt("level"));
        Assert.NotNull(report.KeptAs);
        Assert.StartsWith("settings.db.damaged-", Path.GetFileName(report.KeptAs));
        // The damaged file is moved aside byte for byte, so nothing in it is lost by the restore.
        Assert.Equal(garbage, File.ReadAllBytes(report.KeptAs));
        Assert.Contains(Path.GetFileName(report.KeptAs), report.PlayerMessage);
        Assert.Contains(withBackup ? "the last backup was restored" : "a new save was started", report.PlayerMessage);
        Assert.Contains(_log, l => l.Contains(report.KeptAs));

        store.SetInt("level", 9);
        store.Flush();
        // Opened while the first store is still open, to show that the replacement file is sound
        // on disk as well.
        using var check = Open();
        Assert.True(check.OpenReport.IsClean);
    }

    /// <summary>Two clean starts: the second backs up a save holding "level" 3 and many keys.</summary>
    private void SaveWithBackup(int keys = 1)
    {
        using (var first = Open())
        {
            first.SetInt("level", 3);
            // Starts at 1 because level counts as the first key: keys = 40 writes level and k1 to
            // k39.
            for (int i = 1; i < keys; i++) first.SetInt("k" + i, i);
        }
        using var second = Open();
        second.WaitForBackup();
    }

    /// <summary>
    /// Reads the level in a save or backup through a copy in a folder of its own. The copy takes
    /// the store's normal file name so that Open finds it, and no backup is taken, so the files
    /// under test stay as they are.
    /// </summary>
    private int Level(string file)
    {
        using var folder = new TempFolder();
        File.Copy(_folder.File(file), folder.File(SqliteSettingsStore.FileName));
        using var store = SqliteSettingsStore.Open(folder.Path, new SqliteSettingsStoreOptions { TakeBackup = false });
        return store.GetInt("level");
    }

    /// <summary>
    /// The length is the size of the save left behind: -1 deletes it, 0 leaves an empty file and 1
    /// leaves a single zero byte.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    public void A_missing_or_empty_save_beside_a_good_backup_is_restored_and_the_player_told(int length)
    {
        SaveWithBackup();
        string path = _folder.File(SqliteSettingsStore.FileName);
        // SQLite keeps recent writes in the -wal file and its index in -shm. Left behind, they
        // would belong to a save that is no longer there.
        File.Delete(path + "-wal");
        File.Delete(path + "-shm");
        if (length < 0) File.Delete(path);
        else File.WriteAllBytes(path, new byte[length]);

        using (var store = Open())
        {
            Assert.Equal(StoreOpenOutcome.RestoredFromBackup, store.OpenReport.Outcome);
            Assert.Equal(3, store.GetInt("level"));
            Assert.Contains("backup was restored", store.OpenReport.PlayerMessage);
            // Waits for any backup work of this start, so the check below sees the files in their
            // final state.
            store.WaitForBackup();
        }
        // the backup that saved the day is still there
        Assert.Equal(3, Level(SqliteSettingsStore.BackupFileName));
        using var again = Open();
        Assert.True(again.OpenReport.IsClean);
        Assert.Equal(3, again.GetInt("level"));
    }

    [Fact]
    public void Backups_rotate_over_the_last_three_clean_starts()
    {
        for (int run = 1; run <= 5; run++)
        {
            using var store = Open();
            store.WaitForBackup();
            // Written after the backup is done, so each run backs up the level of the run before
            // it.
            store.SetInt("level", run);
        }
        string bak = SqliteSettingsStore.BackupFileName;
        // Run 5 opened the save holding 4, so the newest backup has 4 and the older ones have 3
        // and 2. The backups from the first two runs have rotated out.
        Assert.Equal([4, 3, 2], new[] { Level(bak), Level(bak + ".1"), Level(bak + ".2") });
        Assert.False(File.Exists(_folder.File(bak + ".3")));
    }

    [Fact]
    public void A_far_smaller_save_never_replaces_the_backup()
    {
        // Leaves a backup with 40 keys, to be set against a save with a single key.
        SaveWithBackup(keys: 40);
        using (var small = new TempFolder())
        {
            using (var store = SqliteSettingsStore.Open(small.Path, new SqliteSettingsStoreOptions { TakeBackup = false }))
                store.SetInt("level", 1);
            string path = _folder.File(SqliteSettingsStore.FileName);
            // The side files belong to the larger save and must not be paired with the small file
            // copied in next.
            File.Delete(path + "-wal");
            File.Delete(path + "-shm");
            File.Copy(small.File(SqliteSettingsStore.FileName), path, overwrite: true);
        }

        using (var store = Open())
        {
            // The small save is still opened and used; its size matters only for whether it may
            // replace the backup.
            Assert.Equal(1, store.GetInt("level"));
            store.WaitForBackup();
        }
        Assert.Contains(_log, l => l.Contains("backup kept as it was"));
        Assert.Equal(3, Level(SqliteSettingsStore.BackupFileName));
        // The rotation is skipped too, so repeated starts with a small save cannot push the good
        // backup out.
        Assert.False(File.Exists(_folder.File(SqliteSettingsStore.BackupFileName + ".1")));
    }

    [Fact]
    public void A_save_held_by_another_process_is_left_alone_and_the_session_runs_from_memory()
    {
        using (var first = Open())
            first.SetInt("level", 5);
        string path = _folder.File(SqliteSettingsStore.FileName);
        // Taken before the lock, to prove later that the session left the file untouched.
        byte[] before = File.ReadAllBytes(path);
        // Without pooling, disposing the connection really closes it and frees the file for the
        // checks below.
        using (var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            holder.Open();
            using var lockIt = holder.CreateCommand();
            // Takes the exclusive lock and keeps it, because the transaction is never ended while
            // the store is open.
            lockIt.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
            lockIt.ExecuteNonQuery();

            using var store = Open();
            Assert.Equal(StoreOpenOutcome.NotSaved, store.OpenReport.Outcome);
            Assert.False(store.IsPersistent);
            Assert.NotNull(store.OpenReport.PlayerMessage);
            store.SetInt("level", 6);
            store.Flush();
            // The value is served from memory although nothing can be saved.
            Assert.Equal(6, store.GetInt("level"));
        }

        Assert.Equal(before, File.ReadAllBytes(path));
        // A locked file must not be mistaken for a damaged one and moved aside.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*damaged*"));
        using var reopened = Open();
        // The 6 lived only in that session, so the save still holds 5.
        Assert.Equal(5, reopened.GetInt("level"));
    }

    [Fact]
    public void A_clean_start_backs_up_what_it_opened()
    {
        using (var store = Open())
            store.SetString("k", "saved");
        using (var store = Open())
            store.WaitForBackup();

        using var backupFolder = new TempFolder();
        // The copy takes the main file's name, so the backup is opened as an ordinary save.
        File.Copy(_folder.File(SqliteSettingsStore.BackupFileName), backupFolder.File(SqliteSettingsStore.FileName));
        using var fromBackup = SqliteSettingsStore.Open(backupFolder.Path, new SqliteSettingsStoreOptions { TakeBackup = false });
        Assert.Equal("saved", fromBackup.GetString("k"));
    }

    [Fact]
    public void Repeated_number_writes_and_ticks_do_not_allocate()
    {
        // With 0.02 s a frame the interval of 0.05 s is passed on every third frame, so many
        // flushes fall inside the measured run.
        using var store = Open(interval: 0.05);
        string[] keys = new string[30];
        string text = "1#2#3";
        // The keys are built up front, since joining strings inside the frame would itself
        // allocate.
        for (int i = 0; i < keys.Length; i++)
            keys[i] = "key" + i;

        void Frame(int n)
        {
            for (int i = 0; i < 10; i++) store.SetInt(keys[i], n);
            for (int i = 10; i < 20; i++) store.SetFloat(keys[i], n * 0.5f);
            for (int i = 20; i < 30; i++) store.SetString(keys[i], text);
            _ = store.GetInt(keys[0]) + store.GetFloat(keys[10]) + store.GetString(keys[20]).Length;
            store.Tick(0.02);
        }

        // Warm-up frames let one-time allocations happen before the counter is read.
        for (int n = 0; n < 200; n++)
            Frame(n);
        store.Flush();

        long started = store.FlushesStarted;
        // Counts the calling thread only, so work done on another thread is not part of the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 2000; n++)
            Frame(n);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that flushes did start during the measured frames; otherwise a result of 0 would
        // say nothing about saving.
        Assert.True(store.FlushesStarted > started);
    }
}
