using Microsoft.Data.Sqlite;

namespace Korvane.Server;

/// <summary>A database that is not one, or is damaged beyond opening.</summary>
public sealed class StoreDamagedException(string message, Exception cause) : Exception(message, cause);

/// <summary>
/// The database. The first statement inside <see cref="GameServer.Exclusive{T}"/> begins its transaction. Statements
/// take their values as ?1, ?2 and so on. What needs no table of its own is a record: JSON under a kind and a key.
/// </summary>
/// <remarks>
/// A commit is written to the log beside the database before the call answers, so a killed server loses none. Copying
/// the log into the database (a checkpoint) syncs both files, which on a busy disk takes long: done by the commit that
/// filled the log, it held the server's lock, and every request, for that long. So a thread of the store's own does it
/// on a connection of its own, a while after each commit, beside the requests.
/// </remarks>
public sealed class Store(string path, Lock gate, Action<string> log) : IDisposable
{
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;
        PRAGMA wal_autocheckpoint = 0;
        CREATE TABLE IF NOT EXISTS accounts (
            nid INTEGER PRIMARY KEY, uid TEXT NOT NULL UNIQUE, name TEXT UNIQUE, data TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS accountsByRank ON accounts ((data ->> 'rank') DESC, nid) WHERE name IS NOT NULL;
        CREATE TABLE IF NOT EXISTS sessions (
            nid INTEGER PRIMARY KEY, tokenHash TEXT NOT NULL UNIQUE, address TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS battles (
            nid INTEGER NOT NULL, gameId INTEGER NOT NULL, data TEXT NOT NULL, PRIMARY KEY (nid, gameId));
        CREATE TABLE IF NOT EXISTS records (
            kind TEXT NOT NULL, key TEXT NOT NULL, data TEXT NOT NULL, PRIMARY KEY (kind, key));
        CREATE INDEX IF NOT EXISTS recordsByNumber ON records (kind, CAST(key AS INTEGER));
        """;

    // Commits come close together under load, and one checkpoint takes them all.
    private static readonly TimeSpan checkpointDelay = TimeSpan.FromSeconds(1);

    private readonly SqliteConnection connection = new(ConnectionText(path));
    private readonly ManualResetEventSlim committed = new();
    private readonly CancellationTokenSource closing = new();
    private Thread? checkpointer;
    private string? lastCheckpointFailure;

    // Each statement is prepared once and kept: a poll runs several, inside the server's lock, and preparing them
    // again cost time and garbage on every request. The statements are the code's own, so they are few.
    private readonly Dictionary<string, SqliteCommand> prepared = [];
    private SqliteTransaction? transaction;

    /// <summary>The number of rows changed.</summary>
    public int Execute(string sql, params ReadOnlySpan<object?> values) => Command(sql, values).ExecuteNonQuery();

    /// <summary>The first column of each row.</summary>
    public List<T> Query<T>(string sql, params ReadOnlySpan<object?> values)
    {
        using var rows = Command(sql, values).ExecuteReader();
        List<T> column = [];
        while (rows.Read())
            column.Add(rows.GetFieldValue<T>(0));
        return column;
    }

    /// <summary>The first two columns of each row.</summary>
    public List<(T1, T2)> Query<T1, T2>(string sql, params ReadOnlySpan<object?> values)
    {
        using var rows = Command(sql, values).ExecuteReader();
        List<(T1, T2)> columns = [];
        while (rows.Read())
            columns.Add((rows.GetFieldValue<T1>(0), rows.GetFieldValue<T2>(1)));
        return columns;
    }

    /// <summary>The first column of each row, read as JSON.</summary>
    public List<T> QueryJson<T>(string sql, params ReadOnlySpan<object?> values) =>
        Query<string>(sql, values).ConvertAll(ServerJson.Read<T>);

    public T? Get<T>(string kind, object key) =>
        QueryJson<T>("SELECT data FROM records WHERE kind = ?1 AND key = ?2", kind, key).FirstOrDefault();

    public void Put(string kind, object key, object value) =>
        Execute("INSERT OR REPLACE INTO records VALUES (?1, ?2, ?3)", kind, key, ServerJson.Write(value));

    public void Delete(string kind, object key) =>
        Execute("DELETE FROM records WHERE kind = ?1 AND key = ?2", kind, key);

    /// <summary>True only the first time: for receipts, likes and whatever else must count once.</summary>
    public bool TryClaim(string kind, object key) =>
        Execute("INSERT OR IGNORE INTO records VALUES (?1, ?2, 'true')", kind, key) == 1;

    /// <summary>1, 2, 3 and so on for each name, across restarts.</summary>
    public int NextNumber(string name)
    {
        const string kind = "counter";
        var number = Get<int>(kind, name) + 1;
        Put(kind, name, number);
        return number;
    }

    /// <summary>What the log holds is copied into the database as the last connection closes.</summary>
    public void Dispose()
    {
        closing.Cancel();
        checkpointer?.Join();
        foreach (var command in prepared.Values)
            command.Dispose();
        connection.Dispose();
        committed.Dispose();
        closing.Dispose();
    }

    /// <exception cref="StoreDamagedException"/>
    internal void Open()
    {
        if (connection.State == System.Data.ConnectionState.Open)
            return;
        try
        {
            connection.Open();
            using var command = new SqliteCommand(Schema, connection);
            command.ExecuteNonQuery();
        }
        catch (SqliteException damage)
        {
            connection.Close();
            throw new StoreDamagedException(
                $"The database {path} cannot be read ({damage.Message.TrimEnd('.')}). Move it away to start afresh.",
                damage
            );
        }
        if (checkpointer is not null)
            return;
        checkpointer = new Thread(Checkpoint) { Name = "Checkpoints", IsBackground = true };
        checkpointer.Start();
    }

    internal void Commit()
    {
        if (transaction is null)
            return;
        transaction.Commit();
        RollBack();
        committed.Set();
    }

    internal void RollBack()
    {
        transaction?.Dispose();
        transaction = null;
    }

    private SqliteCommand Command(string sql, ReadOnlySpan<object?> values)
    {
        if (!gate.IsHeldByCurrentThread)
            throw new InvalidOperationException("The store is used outside GameServer.Exclusive.");
        Open();
        if (!prepared.TryGetValue(sql, out var command))
            prepared[sql] = command = new SqliteCommand(sql, connection);
        command.Transaction = transaction ??= connection.BeginTransaction();
        var parameters = command.Parameters;
        if (parameters.Count != values.Length)
        {
            parameters.Clear();
            for (var i = 0; i < values.Length; i++)
                parameters.AddWithValue($"?{i + 1}", null);
        }
        for (var i = 0; i < values.Length; i++)
            parameters[i].Value = values[i] ?? DBNull.Value;
        return command;
    }

    private static string ConnectionText(string path) =>
        new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();

    private void Checkpoint()
    {
        using var own = new SqliteConnection(ConnectionText(path));
        using var command = new SqliteCommand("PRAGMA wal_checkpoint(PASSIVE)", own);
        try
        {
            while (true)
            {
                committed.Wait(closing.Token);
                if (closing.Token.WaitHandle.WaitOne(checkpointDelay))
                    return;
                committed.Reset();
                CheckpointOnce(own, command);
            }
        }
        catch (OperationCanceledException)
        {
            // The store is closing, which copies the log in itself.
        }
    }

    // A failure leaves the commits in the log, which the next try copies in; it is told once until another one.
    private void CheckpointOnce(SqliteConnection own, SqliteCommand command)
    {
        try
        {
            if (own.State != System.Data.ConnectionState.Open)
                own.Open();
            command.ExecuteNonQuery();
            lastCheckpointFailure = null;
        }
        catch (SqliteException failed)
        {
            if (failed.Message != lastCheckpointFailure)
                log($"The database {path} keeps its latest changes in its log for now: {failed.Message}");
            lastCheckpointFailure = failed.Message;
        }
    }
}
