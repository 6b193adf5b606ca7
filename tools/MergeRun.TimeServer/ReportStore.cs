/*
 * Keeps level reports in a SQLite table, adding one row per report and reading them back whole or
 * as play seconds grouped by level. The constructor prepares the folder, the file and the table,
 * so the other methods can assume they exist. No connection is held between calls: each operation
 * opens its own from the shared connection string and disposes it at the end.
 */
using Microsoft.Data.Sqlite;

namespace MergeRun.TimeServer;

/// <summary>Every report in one SQLite file, one row each, in the order they came.</summary>
public sealed class ReportStore
{
    private readonly string _connection;

    public ReportStore(string dbPath)
    {
        var full = Path.GetFullPath(dbPath);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Pooling makes opening a connection per call cheap, as a disposed one goes back to the
        // pool.
        _connection = new SqliteConnectionStringBuilder { DataSource = full, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true }.ToString();
        using var db = Open();
        Run(db, "PRAGMA journal_mode=WAL");
        // Runs at every start and leaves an existing table as it is, so a column added here does
        // not reach a database file made earlier. The times are kept as the posted text, and
        // game_seconds holds the decoded number beside them.
        Run(db, """
            CREATE TABLE IF NOT EXISTS reports (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                received_utc TEXT NOT NULL,
                uuid TEXT NOT NULL,
                level INTEGER NOT NULL,
                game_time TEXT NOT NULL,
                xulie_time TEXT NOT NULL,
                fanying_time TEXT NOT NULL,
                xuelie_success_time TEXT NOT NULL,
                game_seconds REAL NOT NULL)
            """);
        Run(db, "CREATE INDEX IF NOT EXISTS reports_level ON reports(level)");
    }

    /// <summary>
    /// Expects a report whose game time decodes, which ReportForm.Read checks; otherwise GameTime
    /// is NaN, which SQLite cannot keep in a NOT NULL column.
    /// </summary>
    public void Add(LevelReport r, DateTime receivedUtc)
    {
        using var db = Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = """
            INSERT INTO reports (received_utc, uuid, level, game_time, xulie_time, fanying_time, xuelie_success_time, game_seconds)
            VALUES ($at, $uuid, $level, $game, $xulie, $fanying, $success, $seconds)
            """;
        cmd.Parameters.AddWithValue("$at", receivedUtc.ToString("O"));
        cmd.Parameters.AddWithValue("$uuid", r.Uuid);
        cmd.Parameters.AddWithValue("$level", r.Level);
        cmd.Parameters.AddWithValue("$game", r.GameTimeText);
        cmd.Parameters.AddWithValue("$xulie", r.XulieTimeText);
        cmd.Parameters.AddWithValue("$fanying", r.FanyingTimeText);
        cmd.Parameters.AddWithValue("$success", r.XuelieSuccessTimeText);
        cmd.Parameters.AddWithValue("$seconds", r.GameTime);
        cmd.ExecuteNonQuery();
    }

    /// <summary>Every report as stored, oldest first.</summary>
    public List<LevelReport> All()
    {
        using var db = Open();
        using var cmd = db.CreateCommand();
        // The column order must match the reader indexes 0 to 5 below.
        cmd.CommandText = "SELECT uuid, level, game_time, xulie_time, fanying_time, xuelie_success_time FROM reports ORDER BY id";
        using var rd = cmd.ExecuteReader();
        var list = new List<LevelReport>();
        while (rd.Read())
            list.Add(new LevelReport(rd.GetString(0), rd.GetInt32(1), rd.GetString(2), rd.GetString(3), rd.GetString(4), rd.GetString(5)));
        return list;
    }

    /// <summary>The play seconds of every report, by level.</summary>
    public SortedDictionary<int, List<double>> GameSecondsByLevel()
    {
        using var db = Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT level, game_seconds FROM reports ORDER BY level, id";
        using var rd = cmd.ExecuteReader();
        var byLevel = new SortedDictionary<int, List<double>>();
        while (rd.Read())
        {
            var level = rd.GetInt32(0);
            // Both outcomes leave list set: the one found, or a new one stored under the level.
            if (!byLevel.TryGetValue(level, out var list)) byLevel[level] = list = new List<double>();
            list.Add(rd.GetDouble(1));
        }
        return byLevel;
    }

    /// <summary>
    /// The caller owns the open connection and must dispose it.
    /// </summary>
    private SqliteConnection Open()
    {
        var db = new SqliteConnection(_connection);
        db.Open();
        return db;
    }

    private static void Run(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
