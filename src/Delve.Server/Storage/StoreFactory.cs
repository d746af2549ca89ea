namespace Delve.Server.Storage;

/// <summary>Picks the database from the form of its setting.</summary>
public static class StoreFactory
{
    public const string PostgresPrefix = "postgres:";

    /// <summary>
    /// A PostgreSQL connection string is "postgres:" followed by one, or any ";"-separated text with a
    /// "Host=" key; anything else is the path of a SQLite file.
    /// </summary>
    public static bool IsPostgres(string database, out string connectionString)
    {
        if (database.StartsWith(PostgresPrefix, StringComparison.OrdinalIgnoreCase))
        {
            connectionString = database[PostgresPrefix.Length..];
            return true;
        }
        foreach (string part in database.Split(';'))
        {
            int eq = part.IndexOf('=');
            if (eq > 0 && part[..eq].Trim().Equals("Host", StringComparison.OrdinalIgnoreCase))
            {
                connectionString = database;
                return true;
            }
        }
        connectionString = "";
        return false;
    }

    public static IServerStore Create(string? database)
    {
        database ??= ServerOptions.DefaultDatabasePath;
        return IsPostgres(database, out string cs) ? new PostgresStore(cs) : new SqliteStore(database);
    }

    /// <summary>The database opened and its schema made.</summary>
    public static async Task<IServerStore> OpenAsync(string? database, CancellationToken ct = default)
    {
        var store = Create(database);
        try
        {
            await store.InitializeAsync(ct).ConfigureAwait(false);
            return store;
        }
        catch
        {
            await store.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }
}
