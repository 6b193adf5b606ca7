using Microsoft.Data.Sqlite;

namespace MergeRun.Engine.Storage;

/// <summary>One stored value as it goes to or comes from the database.</summary>
internal struct StoredValue
{
    public string Key;
    public StoreValueKind Kind;
    public int Int;
    public float Float;
    public string? Text;
    public int Slot;
    public int Version;
}

/// <summary>The file was read but is not a sound settings database.</summary>
internal sealed class SettingsDamagedException(string reason, Exception? inner = null) : Exception(reason, inner);

/// <summary>
/// The SQLite side of the settings store: opening and checking the file, loading every row,
/// and the prepared statements the writer thread commits with. Owned by one thread at a time.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    private const string Schema =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, " +
        "ivalue INTEGER, fvalue REAL, tvalue TEXT)";

    private const string Upsert =
        "INSERT INTO prefs (key, kind, ivalue, fvalue, tvalue) VALUES ($key, $kind, $ivalue, $fvalue, $tvalue) " +
        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ivalue = excluded.ivalue, " +
        "fvalue = excluded.fvalue, tvalue = excluded.tvalue";

    private static readonly object[] KindBoxes = [0, 1, 2, 3];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly SqliteCommand _rollback;
    private readonly SqliteCommand _checkpoint;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _kind;
    private readonly SqliteParameter _int;
    private readonly SqliteParameter _float;
    private readonly SqliteParameter _text;

    private SettingsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = Upsert;
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _int = _upsert.Parameters.Add("$ivalue", SqliteType.Integer);
        _float = _upsert.Parameters.Add("$fvalue", SqliteType.Real);
        _text = _upsert.Parameters.Add("$tvalue", SqliteType.Text);
        _begin = Prepared("BEGIN IMMEDIATE");
        _commit = Prepared("COMMIT");
        _rollback = Prepared("ROLLBACK");
        _checkpoint = Prepared("PRAGMA wal_checkpoint(PASSIVE)");
        _key.Value = "";
        _kind.Value = KindBoxes[0];
        _int.Value = DBNull.Value;
        _float.Value = DBNull.Value;
        _text.Value = DBNull.Value;
        _upsert.Prepare();
    }

    internal static SqliteConnection Connect(string path) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // the file is moved aside when damaged, so no pooled handle may keep it open
            Pooling = false,
            // another copy of the game holding the file must not freeze this one for long
            DefaultTimeout = 2,
        }.ToString());

    /// <summary>
    /// Loads the database engine and readies the code of an open on a throwaway database in
    /// memory, touching no file: the real open, which waits for the game's tables, is then quicker.
    /// </summary>
    public static void WarmUp()
    {
        try
        {
            Open(":memory:", [], out _).Dispose();
        }
        catch (SqliteException)
        {
            // the real open reports what is wrong
        }
    }

    /// <summary>
    /// Opens the file, checks it and loads every row into <paramref name="rows"/>. Throws
    /// <see cref="SettingsDamagedException"/> when the file is not a sound settings database and
    /// <see cref="SqliteException"/> when it cannot be used for another reason (locked, no space).
    /// </summary>
    public static SettingsDatabase Open(string path, List<StoredValue> rows, out int skippedRows)
    {
        var connection = Connect(path);
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            // checkpoints run on the writer thread when it chooses, never inside a commit
            Execute(connection, "PRAGMA wal_autocheckpoint=0");
            QuickCheck(connection);
            Execute(connection, Schema);
            skippedRows = Load(connection, rows);
            return new SettingsDatabase(connection);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            connection.Dispose();
            throw new SettingsDamagedException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Writes the values in one transaction; on any failure nothing is kept.</summary>
    public void Write(ReadOnlySpan<StoredValue> values, Action? beforeCommit)
    {
        _begin.ExecuteNonQuery();
        try
        {
            foreach (ref readonly var v in values)
            {
                _key.Value = v.Key;
                _kind.Value = KindBoxes[(int)v.Kind];
                // a float row also keeps its bits in ivalue: REAL loses -0 and keeps NaN as NULL
                _int.Value = v.Kind switch
                {
                    StoreValueKind.Int => v.Int,
                    StoreValueKind.Float => BitConverter.SingleToInt32Bits(v.Float),
                    _ => DBNull.Value,
                };
                _float.Value = v.Kind == StoreValueKind.Float && !float.IsNaN(v.Float) ? (double)v.Float : DBNull.Value;
                _text.Value = v.Kind == StoreValueKind.Text ? v.Text ?? "" : DBNull.Value;
                _upsert.ExecuteNonQuery();
            }
            beforeCommit?.Invoke();
            _commit.ExecuteNonQuery();
        }
        catch
        {
            try { _rollback.ExecuteNonQuery(); }
            catch (SqliteException) { /* the transaction is already gone */ }
            throw;
        }
    }

    public void Checkpoint() => _checkpoint.ExecuteNonQuery();

    /// <summary>
    /// Copies the database at <paramref name="path"/> to the first of <paramref name="rotation"/>
    /// (newest first) atomically; the older backups move one place down and the last goes.
    /// </summary>
    public static void Backup(string path, string[] rotation)
    {
        string backupPath = rotation[0];
        string temp = backupPath + ".tmp";
        File.Delete(temp);
        using (var connection = Connect(path))
        {
            connection.Open();
            using var vacuum = connection.CreateCommand();
            vacuum.CommandText = "VACUUM INTO $target";
            vacuum.Parameters.AddWithValue("$target", temp);
            vacuum.ExecuteNonQuery();
        }
        for (int i = rotation.Length - 1; i > 0; i--)
        {
            if (File.Exists(rotation[i - 1]))
                File.Move(rotation[i - 1], rotation[i], overwrite: true);
        }
        File.Move(temp, backupPath, overwrite: true);
    }

    /// <summary>How many values a database file holds, read without changing it; -1 when it cannot be read.</summary>
    public static int CountRows(string path)
    {
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            connection.Open();
            using var count = connection.CreateCommand();
            count.CommandText = "SELECT count(*) FROM prefs";
            return Convert.ToInt32(count.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (SqliteException)
        {
            return -1;
        }
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _checkpoint.Dispose();
        _connection.Dispose();
    }

    private SqliteCommand Prepared(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        string first = reader.Read() ? reader.GetString(0) : "no answer";
        if (first != "ok" || reader.Read())
            throw new SettingsDamagedException("quick_check failed: " + first);
    }

    private static int Load(SqliteConnection connection, List<StoredValue> rows)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, ivalue, fvalue, tvalue FROM prefs";
        using var reader = command.ExecuteReader();
        int skipped = 0;
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) { skipped++; continue; }
            var value = new StoredValue { Key = reader.GetString(0), Kind = (StoreValueKind)reader.GetInt64(1) };
            switch (value.Kind)
            {
                case StoreValueKind.Int:
                    value.Int = reader.IsDBNull(2) ? 0 : unchecked((int)reader.GetInt64(2));
                    break;
                case StoreValueKind.Float:
                    value.Float = !reader.IsDBNull(2) ? BitConverter.Int32BitsToSingle(unchecked((int)reader.GetInt64(2)))
                        : reader.IsDBNull(3) ? float.NaN : (float)reader.GetDouble(3);
                    break;
                case StoreValueKind.Text:
                    value.Text = reader.IsDBNull(4) ? "" : reader.GetString(4);
                    break;
                default:
                    skipped++;
                    continue;
            }
            rows.Add(value);
        }
        return skipped;
    }

    // Only a file whose content is wrong is damage; a locked or full disk is not the file's fault.
    private static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        1 => true,   // SQLITE_ERROR: not our schema
        11 => true,  // SQLITE_CORRUPT
        14 => true,  // SQLITE_CANTOPEN
        26 => true,  // SQLITE_NOTADB
        _ => false,
    };
}
