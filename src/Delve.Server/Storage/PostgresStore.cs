/*
 * Keeps saves, redeem codes and their uses in three PostgreSQL tables, reached through one pooled
 * data source that lives as long as the store. InitializeAsync has to run before the other calls,
 * since they expect the tables to exist. After that each operation is one or two SQL statements on
 * a pooled connection, and no lock is held in this process. Conflicts between requests, or between
 * servers sharing the database, are settled by primary keys, ON CONFLICT clauses and affected-row
 * counts. StoreLines turns a code's reward lines into the single text column and back.
 */
using Npgsql;
using NpgsqlTypes;

namespace Delve.Server.Storage;

/// <summary>The store in a PostgreSQL database, for a server that many players share.</summary>
public sealed class PostgresStore : IServerStore
{
    private readonly NpgsqlDataSource _db;

    public PostgresStore(string connectionString)
    {
        _db = NpgsqlDataSource.Create(connectionString);
    }

    public string Kind => "postgres";

    public async Task InitializeAsync(CancellationToken ct = default)
    {
        await using var c = await _db.OpenConnectionAsync(ct).ConfigureAwait(false);
        await using var tx = await c.BeginTransactionAsync(ct).ConfigureAwait(false);
        // several servers may start on one database at once; the lock makes their schema steps take turns
        await using (var lockCmd = new NpgsqlCommand("SELECT pg_advisory_xact_lock(336901);", c, tx))
            await lockCmd.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
        // The foreign key on code_uses does two jobs: its cascade clears the uses when
        // RemoveCodeAsync deletes a code, and it refuses a use whose code has just gone, which
        // RedeemAsync catches.
        await using (var cmd = new NpgsqlCommand("""
            CREATE TABLE IF NOT EXISTS saves (
                name TEXT PRIMARY KEY,
                bytes BYTEA NOT NULL,
                updated_at TIMESTAMPTZ NOT NULL);
            CREATE TABLE IF NOT EXISTS codes (
                code TEXT PRIMARY KEY,
                lines TEXT NOT NULL,
                single_use BOOLEAN NOT NULL);
            CREATE TABLE IF NOT EXISTS code_uses (
                code TEXT NOT NULL REFERENCES codes (code) ON DELETE CASCADE,
                player TEXT NOT NULL,
                used_at TIMESTAMPTZ NOT NULL,
                PRIMARY KEY (code, player));
            """, c, tx))
            await cmd.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
        // The commit also releases the advisory lock, which belongs to the transaction, so the
        // next server waiting sees finished tables and its IF NOT EXISTS steps do nothing.
        await tx.CommitAsync(ct).ConfigureAwait(false);
    }

    public async Task PutSaveAsync(string name, byte[] bytes, DateTimeOffset at, CancellationToken ct = default)
    {
        await using var cmd = _db.CreateCommand("""
            INSERT INTO saves (name, bytes, updated_at) VALUES ($1, $2, $3)
            ON CONFLICT (name) DO UPDATE SET bytes = excluded.bytes, updated_at = excluded.updated_at;
            """);
        // Parameters here have no names and bind by position: the first added is $1, the next $2.
        // Keep the order of these calls in step with the SQL.
        cmd.Parameters.AddWithValue(name);
        cmd.Parameters.Add(new NpgsqlParameter { Value = bytes, NpgsqlDbType = NpgsqlDbType.Bytea });
        // Npgsql takes a DateTimeOffset for a TIMESTAMPTZ column only with offset zero, hence the
        // conversion to UTC.
        cmd.Parameters.AddWithValue(at.ToUniversalTime());
        await cmd.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
    }

    public async Task<byte[]?> GetSaveAsync(string name, CancellationToken ct = default)
    {
        await using var cmd = _db.CreateCommand("SELECT bytes FROM saves WHERE name = $1;");
        cmd.Parameters.AddWithValue(name);
        // With no such row the scalar is null, and the cast passes that on as the "no save"
        // answer.
        return await cmd.ExecuteScalarAsync(ct).ConfigureAwait(false) as byte[];
    }

    public async Task<bool> AddCodeAsync(RedeemCode code, CancellationToken ct = default)
    {
        await using var cmd = _db.CreateCommand("INSERT INTO codes (code, lines, single_use) VALUES ($1, $2, $3) ON CONFLICT (code) DO NOTHING;");
        cmd.Parameters.AddWithValue(code.Code);
        cmd.Parameters.AddWithValue(StoreLines.Join(code.Lines));
        cmd.Parameters.AddWithValue(code.SingleUse);
        // A duplicate code makes DO NOTHING affect 0 rows, which gives false without an exception;
        // a new one affects 1.
        return await cmd.ExecuteNonQueryAsync(ct).ConfigureAwait(false) == 1;
    }

    public async Task<bool> RemoveCodeAsync(string code, CancellationToken ct = default)
    {
        // its uses go with it (ON DELETE CASCADE)
        await using var cmd = _db.CreateCommand("DELETE FROM codes WHERE code = $1;");
        cmd.Parameters.AddWithValue(code);
        return await cmd.ExecuteNonQueryAsync(ct).ConfigureAwait(false) == 1;
    }

    public async Task<IReadOnlyList<RedeemCode>> ListCodesAsync(CancellationToken ct = default)
    {
        // The "C" collation compares bytes, so the order does not depend on the database's locale:
        // "B" comes before "a".
        await using var cmd = _db.CreateCommand("SELECT code, lines, single_use FROM codes ORDER BY code COLLATE \"C\";");
        var list = new List<RedeemCode>();
        await using var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false);
        while (await r.ReadAsync(ct).ConfigureAwait(false))
            list.Add(new RedeemCode(r.GetString(0), StoreLines.Split(r.GetString(1)), r.GetBoolean(2)));
        return list;
    }

    public async Task<(RedeemResult Result, RedeemCode? Code)> RedeemAsync(string code, string player, DateTimeOffset at, CancellationToken ct = default)
    {
        RedeemCode? found;
        // The look-up and the use are separate statements with no transaction around them, so the
        // code can be removed between the two; the insert below checks for it again.
        await using (var find = _db.CreateCommand("SELECT lines, single_use FROM codes WHERE code = $1;"))
        {
            find.Parameters.AddWithValue(code);
            await using var r = await find.ExecuteReaderAsync(ct).ConfigureAwait(false);
            found = await r.ReadAsync(ct).ConfigureAwait(false)
                ? new RedeemCode(code, StoreLines.Split(r.GetString(0)), r.GetBoolean(1))
                : null;
        }
        if (found is null) return (RedeemResult.Unknown, null);
        // A reusable code is granted without writing anything, so code_uses holds rows for
        // single-use codes only.
        if (!found.SingleUse) return (RedeemResult.Granted, found);
        // the key (code, player) makes the second of two tries at once insert nothing
        await using var use = _db.CreateCommand("""
            INSERT INTO code_uses (code, player, used_at)
            SELECT $1, $2, $3 WHERE EXISTS (SELECT 1 FROM codes WHERE code = $1)
            ON CONFLICT (code, player) DO NOTHING;
            """);
        use.Parameters.AddWithValue(code);
        use.Parameters.AddWithValue(player);
        use.Parameters.AddWithValue(at.ToUniversalTime());
        try
        {
            // One row inserted means this try took the use. Zero means the player already had it,
            // or the code was gone when the statement began.
            return await use.ExecuteNonQueryAsync(ct).ConfigureAwait(false) == 1
                ? (RedeemResult.Granted, found)
                : (RedeemResult.AlreadyUsed, null);
        }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.ForeignKeyViolation)
        {
            // removed between the look-up and the use
            return (RedeemResult.Unknown, null);
        }
    }

    public ValueTask DisposeAsync() => _db.DisposeAsync();
}
