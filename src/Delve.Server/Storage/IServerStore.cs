namespace Delve.Server.Storage;

/// <summary>A redeem code: the reply lines it is answered with (CR LF between them) and whether each player may use it only once.</summary>
public sealed record RedeemCode(string Code, IReadOnlyList<string> Lines, bool SingleUse)
{
    /// <summary>The reply text of the web redeem: the lines joined by CR LF.</summary>
    public string Reply => string.Join("\r\n", Lines);
}

/// <summary>What a redeem try came to.</summary>
public enum RedeemResult { Granted, Unknown, AlreadyUsed }

/// <summary>
/// Everything the server keeps: cloud saves by remote name, redeem codes, and who has used each
/// single-use code. Implementations are safe to call from many requests at once.
/// </summary>
public interface IServerStore : IAsyncDisposable
{
    /// <summary>Which database this is, for messages ("sqlite" or "postgres").</summary>
    string Kind { get; }

    /// <summary>Creates what is missing of the schema; safe to call on a database that has it.</summary>
    Task InitializeAsync(CancellationToken ct = default);

    /// <summary>Stores a save under its name, replacing an earlier one of that name.</summary>
    Task PutSaveAsync(string name, byte[] bytes, DateTimeOffset at, CancellationToken ct = default);

    /// <summary>The bytes stored under a name; null when there are none.</summary>
    Task<byte[]?> GetSaveAsync(string name, CancellationToken ct = default);

    /// <summary>Adds a code; false (and nothing changed) when a code of that text exists.</summary>
    Task<bool> AddCodeAsync(RedeemCode code, CancellationToken ct = default);

    /// <summary>Removes a code and the record of its uses; false when there was none.</summary>
    Task<bool> RemoveCodeAsync(string code, CancellationToken ct = default);

    /// <summary>Every code, ordered by its text.</summary>
    Task<IReadOnlyList<RedeemCode>> ListCodesAsync(CancellationToken ct = default);

    /// <summary>
    /// A redeem try by <paramref name="player"/>: the code's lines when it is granted. A single-use code is
    /// granted once per player; the use is recorded in the same step, so two tries at once grant once.
    /// </summary>
    Task<(RedeemResult Result, RedeemCode? Code)> RedeemAsync(string code, string player, DateTimeOffset at, CancellationToken ct = default);
}
