/*
 * Keeps saves, redeem codes and their uses in one SQLite file, opening a pooled connection for
 * each operation. InitializeAsync must run first, because it makes the folder, the WAL setting and
 * the tables. Reads go straight to the file, while the writes after that pass through one
 * semaphore. Uploads first join a shared queue, and whichever upload holds the semaphore writes a
 * batch from it and reports the outcome to each waiting caller. StoreLines, at the end, converts
 * reward lines to and from their text column for this store and the PostgreSQL one.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Delve.Server.Storage;

/// <summary>
/// The store in one SQLite file, in WAL mode so downloads read while an upload writes. Writes go one at a
/// time through a lock of this process rather than racing for the file's lock.
/// </summary>
public sealed class SqliteStore : IServerStore
{
    private readonly string _connectionString;
    /// <summary>
    /// Admits one writer at a time. It is not re-entrant, so a method holding it must not call
    /// another that waits for it.
    /// </summary>
    private readonly SemaphoreSlim _writeLock = new(1, 1);
    private readonly System.Collections.Concurrent.ConcurrentQueue<PendingSave> _pendingSaves = new();

    public SqliteStore(string path)
    {
        // Made absolute once, so a later change of the working directory cannot point the store at
        // another file.
        string full = Path.GetFullPath(path);
        FilePath = full;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public string Kind => "sqlite";

    /// <summary>The open failed because the file is no SQLite database or is damaged.</summary>
    public static bool IsDamaged(Exception e)
    {
        // Walks the inner exceptions too, so a SQLite error wrapped in another exception is still
        // recognised.
        for (Exception? x = e; x is not null; x = x.InnerException)
            if (x is SqliteException { SqliteErrorCode: 11 or 26 }) return true; // SQLITE_CORRUPT, SQLITE_NOTADB
        return false;
    }

    /// <summary>
    /// Moves a damaged database file, with its journal files, out of the way as <paramref name="path"/> +
    /// ".bad" (".bad2" … ".bad9" when that is taken, the last one replaced); returns the name it now has.
    /// </summary>
    public static string KeepAside(string path)
    {
        string full = Path.GetFullPath(path);
        SqliteConnection.ClearAllPools(); // no pooled handle keeps reading the old file
        string aside = full + ".bad";
        // Each round tests the name chosen by the one before. With ".bad" and ".bad2" taken, i = 2
        // gives ".bad2", i = 3 gives ".bad3", and the loop stops there. After i = 9 it ends
        // without testing ".bad9", so the move below may overwrite that file.
        for (int i = 2; File.Exists(aside) && i <= 9; i++) aside = full + ".bad" + i.ToString(CultureInfo.InvariantCulture);
        File.Move(full, aside, overwrite: true);
        // SQLite finds these files by the database's name. Left behind, they would be taken for
        // the journal of the new database made at the old path.
        foreach (string journal in new[] { "-wal", "-shm" })
            if (File.Exists(full + journal)) File.Move(full + journal, aside + journal, overwrite: true);
        return aside;
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    public async Task InitializeAsync(CancellationToken ct = default)
    {
        string? folder = Path.GetDirectoryName(FilePath);
        // SQLite creates a missing file but not a missing folder.
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        await using var c = await OpenAsync(ct).ConfigureAwait(false);
        // WAL mode is stored in the database file itself, so setting it here covers the
        // connections opened later.
        await ExecAsync(c, "PRAGMA journal_mode=WAL;", ct).ConfigureAwait(false);
        // Unlike the PostgreSQL schema, code_uses has no foreign key here, so RemoveCodeAsync
        // deletes the uses itself and RedeemAsync relies on its EXISTS test.
        await ExecAsync(c, """
            CREATE TABLE IF NOT EXISTS saves (
                name TEXT PRIMARY KEY,
                bytes BLOB NOT NULL,
                updated_at TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS codes (
                code TEXT PRIMARY KEY,
                lines TEXT NOT NULL,
                single_use INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS code_uses (
                code TEXT NOT NULL,
                player TEXT NOT NULL,
                used_at TEXT NOT NULL,
                PRIMARY KEY (code, player));
            """, ct).ConfigureAwait(false);
    }

    /// <summary>
    /// Uploads that arrive together are written in one transaction: whoever gets the write lock writes every
    /// save waiting by then, so one sync of the file serves them all, and the others find theirs written.
    /// </summary>
    public async Task PutSaveAsync(string name, byte[] bytes, DateTimeOffset at, CancellationToken ct = default)
    {
        var mine = new PendingSave(name, bytes, Stamp(at));
        // Queued before waiting for the lock, so that the current holder can pick this save up.
        // The array is kept by reference, so the caller must leave it unchanged until the task
        // ends.
        _pendingSaves.Enqueue(mine);
        // Cancelling ends only this wait: the save stays in the queue, and a later upload may
        // still write it.
        await _writeLock.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            // An earlier holder may have written this save already, in which case the lock is
            // simply passed on.
            if (!mine.Done.Task.IsCompleted) await WritePendingSavesAsync().ConfigureAwait(false);
        }
        finally { _writeLock.Release(); }
        // Awaited after the release, so the lock is free meanwhile. If the batch failed, its
        // exception reaches this upload's caller here.
        await mine.Done.Task.ConfigureAwait(false);
    }

    /// <summary>
    /// 64 MiB (67,108,864 bytes), which limits the memory and the time under the lock that one
    /// transaction takes. The size is tested before a save is added, so a batch can pass the limit
    /// by its last save: at 63 MiB, a 4 MiB save still joins and makes 67.
    /// </summary>
    private const int MaxBatchBytes = 64 << 20;

    /// <summary>Writes the waiting saves, in the order they came; the caller holds the write lock.</summary>
    private async Task WritePendingSavesAsync()
    {
        var batch = new List<PendingSave>();
        long size = 0;
        while (size < MaxBatchBytes && _pendingSaves.TryDequeue(out var next))
        {
            batch.Add(next);
            size += next.Bytes.Length;
        }
        try
        {
            // one client giving up must not cancel the others' saves, so no token here
            await using var c = await OpenAsync(CancellationToken.None).ConfigureAwait(false);
            await using var tx = (SqliteTransaction)await c.BeginTransactionAsync().ConfigureAwait(false);
            await using var cmd = c.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = """
                INSERT INTO saves (name, bytes, updated_at) VALUES ($name, $bytes, $at)
                ON CONFLICT (name) DO UPDATE SET bytes = excluded.bytes, updated_at = excluded.updated_at;
                """;
            var pName = cmd.Parameters.Add("$name", SqliteType.Text);
            var pBytes = cmd.Parameters.Add("$bytes", SqliteType.Blob);
            var pAt = cmd.Parameters.Add("$at", SqliteType.Text);
            // One command is reused with new values for each save. Queue order matters: when a
            // batch holds two saves of one name, the later one replaces the earlier.
            foreach (var save in batch)
            {
                pName.Value = save.Name;
                pBytes.Value = save.Bytes;
                pAt.Value = save.At;
                await cmd.ExecuteNonQueryAsync().ConfigureAwait(false);
            }
            await tx.CommitAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // The uncommitted transaction was rolled back on dispose, so the whole batch fails
            // together. The error goes to each waiting upload through Done rather than being
            // thrown from here.
            foreach (var save in batch) save.Done.TrySetException(e);
            return;
        }
        // Reported only after the commit, so an upload never succeeds for a save that could still
        // be rolled back.
        foreach (var save in batch) save.Done.TrySetResult();
    }

    private sealed class PendingSave(string name, byte[] bytes, string at)
    {
        public string Name { get; } = name;
        public byte[] Bytes { get; } = bytes;
        public string At { get; } = at;
        /// <summary>
        /// Continuations run asynchronously because Done is completed while the write lock is held;
        /// otherwise a waiting upload's code could run inside that section.
        /// </summary>
        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>
    /// Takes no write lock: in WAL mode a reader sees the last committed state while a batch is
    /// being written.
    /// </summary>
    public async Task<byte[]?> GetSaveAsync(string name, CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct).ConfigureAwait(false);
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT bytes FROM saves WHERE name = $name;";
        cmd.Parameters.AddWithValue("$name", name);
        return await cmd.ExecuteScalarAsync(ct).ConfigureAwait(false) as byte[];
    }

    public async Task<bool> AddCodeAsync(RedeemCode code, CancellationToken ct = default)
    {
        await _writeLock.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            await using var c = await OpenAsync(ct).ConfigureAwait(false);
            await using var cmd = c.CreateCommand();
            cmd.CommandText = "INSERT INTO codes (code, lines, single_use) VALUES ($code, $lines, $single) ON CONFLICT (code) DO NOTHING;";
            cmd.Parameters.AddWithValue("$code", code.Code);
            cmd.Parameters.AddWithValue("$lines", StoreLines.Join(code.Lines));
            cmd.Parameters.AddWithValue("$single", code.SingleUse ? 1 : 0);
            // An existing code leaves 0 rows changed, which gives false and keeps its old lines.
            return await cmd.ExecuteNonQueryAsync(ct).ConfigureAwait(false) == 1;
        }
        finally { _writeLock.Release(); }
    }

    public async Task<bool> RemoveCodeAsync(string code, CancellationToken ct = default)
    {
        await _writeLock.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            await using var c = await OpenAsync(ct).ConfigureAwait(false);
            // Both deletes share a transaction, so a failure between them leaves code and uses as
            // they were. Were uses to outlive their code, adding the same text again would refuse
            // its earlier players.
            await using var tx = (SqliteTransaction)await c.BeginTransactionAsync(ct).ConfigureAwait(false);
            await using var uses = c.CreateCommand();
            uses.Transaction = tx;
            uses.CommandText = "DELETE FROM code_uses WHERE code = $code;";
            uses.Parameters.AddWithValue("$code", code);
            await uses.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
            await using var cmd = c.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "DELETE FROM codes WHERE code = $code;";
            cmd.Parameters.AddWithValue("$code", code);
            int n = await cmd.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
            await tx.CommitAsync(ct).ConfigureAwait(false);
            // Counts only the row in codes; how many uses went with it does not affect the answer.
            return n == 1;
        }
        finally { _writeLock.Release(); }
    }

    public async Task<IReadOnlyList<RedeemCode>> ListCodesAsync(CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct).ConfigureAwait(false);
        await using var cmd = c.CreateCommand();
        // SQLite's default collation compares bytes, which gives the same order as the "C"
        // collation in the PostgreSQL store.
        cmd.CommandText = "SELECT code, lines, single_use FROM codes ORDER BY code;";
        var list = new List<RedeemCode>();
        await using var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false);
        while (await r.ReadAsync(ct).ConfigureAwait(false))
            list.Add(new RedeemCode(r.GetString(0), StoreLines.Split(r.GetString(1)), r.GetInt64(2) != 0));
        return list;
    }

    public async Task<(RedeemResult Result, RedeemCode? Code)> RedeemAsync(string code, string player, DateTimeOffset at, CancellationToken ct = default)
    {
        RedeemCode? found = await FindAsync(code, ct).ConfigureAwait(false);
        if (found is null) return (RedeemResult.Unknown, null);
        // Reusable codes leave here without waiting for the write lock, and their use is not
        // recorded.
        if (!found.SingleUse) return (RedeemResult.Granted, found);
        await _writeLock.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            await using var c = await OpenAsync(ct).ConfigureAwait(false);
            await using var cmd = c.CreateCommand();
            // only a code that still exists takes a use: a removal in between grants nothing
            cmd.CommandText = """
                INSERT INTO code_uses (code, player, used_at)
                SELECT $code, $player, $at WHERE EXISTS (SELECT 1 FROM codes WHERE code = $code)
                ON CONFLICT (code, player) DO NOTHING;
                """;
            cmd.Parameters.AddWithValue("$code", code);
            cmd.Parameters.AddWithValue("$player", player);
            cmd.Parameters.AddWithValue("$at", Stamp(at));
            // A player's first try inserts 1 row and is granted; a second meets the key (code,
            // player), inserts 0 and gets AlreadyUsed. A code removed since the look-up also
            // inserts 0 and gets the same answer.
            return await cmd.ExecuteNonQueryAsync(ct).ConfigureAwait(false) == 1
                ? (RedeemResult.Granted, found)
                : (RedeemResult.AlreadyUsed, null);
        }
        finally { _writeLock.Release(); }
    }

    private async Task<RedeemCode?> FindAsync(string code, CancellationToken ct)
    {
        await using var c = await OpenAsync(ct).ConfigureAwait(false);
        await using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT lines, single_use FROM codes WHERE code = $code;";
        cmd.Parameters.AddWithValue("$code", code);
        await using var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false);
        return await r.ReadAsync(ct).ConfigureAwait(false)
            ? new RedeemCode(code, StoreLines.Split(r.GetString(0)), r.GetInt64(1) != 0)
            : null;
    }

    /// <summary>
    /// The caller owns the connection and must dispose it, which hands it back to the pool.
    /// </summary>
    private async Task<SqliteConnection> OpenAsync(CancellationToken ct)
    {
        var c = new SqliteConnection(_connectionString);
        await c.OpenAsync(ct).ConfigureAwait(false);
        return c;
    }

    private static async Task ExecAsync(SqliteConnection c, string sql, CancellationToken ct)
    {
        await using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        await cmd.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
    }

    /// <summary>
    /// Round-trip format in UTC: 14:30 at +02:00 is stored as 12:30 with a "Z". The width is fixed,
    /// so sorting the text sorts by time.
    /// </summary>
    private static string Stamp(DateTimeOffset at) => at.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);

    public ValueTask DisposeAsync()
    {
        // pooled connections keep the file open (and its WAL) until the pool lets go of them
        using (var c = new SqliteConnection(_connectionString)) SqliteConnection.ClearPool(c);
        // No call may be running or start after this, since the writes need the semaphore.
        _writeLock.Dispose();
        return ValueTask.CompletedTask;
    }
}

/// <summary>The reward lines as one column: a line never holds a line break, so LF separates them.</summary>
internal static class StoreLines
{
    public static string Join(IReadOnlyList<string> lines) => string.Join('\n', lines);

    /// <summary>
    /// The empty text needs its own case because Split would return one empty line for it, while
    /// Join makes it from an empty list. A list holding a single empty line joins to the same text
    /// and so comes back as no lines.
    /// </summary>
    public static IReadOnlyList<string> Split(string text) => text.Length == 0 ? [] : text.Split('\n');
}
