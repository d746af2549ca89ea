using System.Reflection;
using Npgsql;
using Xunit.Sdk;

namespace Delve.Server.Tests;

/// <summary>
/// A fresh, empty database of one kind for one test: a SQLite file in a temporary folder, or a schema of
/// its own in the PostgreSQL database that DELVE_TEST_PG names.
/// </summary>
public sealed class TestDatabase : IAsyncDisposable
{
    public const string PostgresVariable = "DELVE_TEST_PG";

    private readonly string? _folder;
    private readonly string? _schema;

    private TestDatabase(string setting, string? folder, string? schema)
    {
        Setting = setting;
        _folder = folder;
        _schema = schema;
    }

    /// <summary>What <see cref="ServerOptions.Database"/> and --db take.</summary>
    public string Setting { get; }

    public static string? PostgresConnection => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } cs ? cs : null;

    public static async Task<TestDatabase> CreateAsync(string kind)
    {
        if (kind == "sqlite")
        {
            string folder = Path.Combine(Path.GetTempPath(), "delve-server-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            return new TestDatabase(Path.Combine(folder, "server.db"), folder, null);
        }
        string cs = PostgresConnection ?? throw new InvalidOperationException(PostgresVariable + " is not set");
        string schema = "t_" + Guid.NewGuid().ToString("N");
        await using (var c = new NpgsqlConnection(cs))
        {
            await c.OpenAsync();
            await using var cmd = new NpgsqlCommand($"CREATE SCHEMA {schema};", c);
            await cmd.ExecuteNonQueryAsync();
        }
        var b = new NpgsqlConnectionStringBuilder(cs) { SearchPath = schema };
        return new TestDatabase("postgres:" + b.ConnectionString, null, schema);
    }

    public async ValueTask DisposeAsync()
    {
        if (_folder is not null)
        {
            try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
        }
        if (_schema is not null)
        {
            await using var c = new NpgsqlConnection(PostgresConnection);
            await c.OpenAsync();
            await using var cmd = new NpgsqlCommand($"DROP SCHEMA {_schema} CASCADE;", c);
            await cmd.ExecuteNonQueryAsync();
        }
    }
}

/// <summary>Runs a theory on SQLite.</summary>
public sealed class OnSqliteAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [["sqlite"]];
}

/// <summary>Runs a theory on PostgreSQL; skipped, saying why, when DELVE_TEST_PG is not set.</summary>
public sealed class OnPostgresAttribute : DataAttribute
{
    public OnPostgresAttribute()
    {
        if (TestDatabase.PostgresConnection is null)
            Skip = $"PostgreSQL: set {TestDatabase.PostgresVariable} to a connection string (.ci/run starts a throwaway server and sets it)";
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [["postgres"]];
}
