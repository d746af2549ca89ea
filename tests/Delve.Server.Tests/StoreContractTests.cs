/*
 * Holds each database kind to the same rules for saves and redeem codes. Every test runs its body
 * through With, which makes a fresh database, opens a store on it and disposes both afterwards.
 * The bodies use only IServerStore, apart from one that opens the same database a second time.
 * Some start many calls at once, to show that uploads do not mix and that a single-use code is
 * granted once.
 */
using Delve.Server.Storage;

namespace Delve.Server.Tests;

/// <summary>What every store must do, run on each database.</summary>
public sealed class StoreContractTests
{
    /// <summary>
    /// A fixed time keeps the tests independent of the real clock.
    /// </summary>
    private static readonly DateTimeOffset At = new(2025, 6, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The store is declared after the database and so is closed before the database is deleted.
    /// The check on Kind makes sure that the setting opened the intended backend, or a test could
    /// pass on the wrong one.
    /// </summary>
    private static async Task With(string kind, Func<IServerStore, TestDatabase, Task> body)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await using var store = await StoreFactory.OpenAsync(db.Setting);
        Assert.Equal(kind, store.Kind);
        await body(store, db);
    }

    [Theory, OnSqlite, OnPostgres]
    public Task Saves_are_kept_byte_for_byte_by_name_and_a_later_upload_replaces_them(string kind) => With(kind, async (store, _) =>
    {
        // Zero bytes and 0xFF would be damaged if the save were handled as text anywhere on the
        // way.
        byte[] first = [0, 1, 2, 0xFF, 0, 0x0B];
        byte[] second = [9, 8, 7];
        await store.PutSaveAsync("aSaveData_.sav", first, At);
        await store.PutSaveAsync("bSaveData_.sav", second, At);
        Assert.Equal(first, await store.GetSaveAsync("aSaveData_.sav"));
        // The new content is shorter than the old, 3 bytes over 6, so leftover bytes would show.
        await store.PutSaveAsync("aSaveData_.sav", second, At.AddMinutes(1));
        Assert.Equal(second, await store.GetSaveAsync("aSaveData_.sav"));
        Assert.Null(await store.GetSaveAsync("nobodySaveData_.sav"));
        // names are compared exactly
        Assert.Null(await store.GetSaveAsync("ASaveData_.sav"));
    });

    [Theory, OnSqlite, OnPostgres]
    public Task Uploads_at_once_are_all_kept_and_the_last_of_one_name_wins(string kind) => With(kind, async (store, _) =>
    {
        // The first byte equals the number in the name, so a save stored under another's name
        // would be noticed.
        var puts = Enumerable.Range(0, 40).Select(i => Task.Run(() => store.PutSaveAsync($"p{i}SaveData_.sav", [(byte)i, 1, 2], At)));
        await Task.WhenAll(puts);
        for (int i = 0; i < 40; i++) Assert.Equal([(byte)i, 1, 2], await store.GetSaveAsync($"p{i}SaveData_.sav"));

        // one name many times at once: whichever came last, the stored bytes are one whole upload
        await Task.WhenAll(Enumerable.Range(0, 20).Select(i => Task.Run(() => store.PutSaveAsync("sameSaveData_.sav", Enumerable.Repeat((byte)i, 1000).ToArray(), At))));
        // Each of the 20 uploads repeats a single byte value 1000 times. A mixture of two would
        // hold two values, and a partial write would have another length.
        var kept = await store.GetSaveAsync("sameSaveData_.sav");
        Assert.Equal(1000, kept!.Length);
        Assert.All(kept, b => Assert.Equal(kept[0], b));
    });

    [Theory, OnSqlite, OnPostgres]
    public Task What_is_stored_lasts_when_the_database_is_opened_again(string kind) => With(kind, async (store, db) =>
    {
        await store.PutSaveAsync("keptSaveData_.sav", [1, 2, 3], At);
        await store.AddCodeAsync(new RedeemCode("ABMDE", ["金币=5"], SingleUse: true));
        Assert.Equal(RedeemResult.Granted, (await store.RedeemAsync("ABMDE", "p1", At)).Result);

        // The first store is still open here, so the second must find the data in the database
        // itself and not depend on the first being closed.
        await using var again = await StoreFactory.OpenAsync(db.Setting);
        Assert.Equal([1, 2, 3], await again.GetSaveAsync("keptSaveData_.sav"));
        // The record of who used the code has to last too, not only the code.
        Assert.Equal(RedeemResult.AlreadyUsed, (await again.RedeemAsync("ABMDE", "p1", At)).Result);
    });

    [Theory, OnSqlite, OnPostgres]
    public Task Codes_are_added_once_listed_in_order_and_removed(string kind) => With(kind, async (store, _) =>
    {
        Assert.True(await store.AddCodeAsync(new RedeemCode("ABZDE", ["金币=500", "复活石=2"], false)));
        Assert.True(await store.AddCodeAsync(new RedeemCode("AAMXX", ["MGG"], true)));
        // A second add returns false and changes nothing: the list below still shows the first two
        // lines.
        Assert.False(await store.AddCodeAsync(new RedeemCode("ABZDE", ["金币=1"], false)));

        var list = await store.ListCodesAsync();
        // Ordered by code, although ABZDE was added first.
        Assert.Equal(["AAMXX", "ABZDE"], list.Select(c => c.Code));
        Assert.True(list[0].SingleUse);
        Assert.Equal(["金币=500", "复活石=2"], list[1].Lines);

        Assert.True(await store.RemoveCodeAsync("ABZDE"));
        // The result tells whether there was a code to remove.
        Assert.False(await store.RemoveCodeAsync("ABZDE"));
        Assert.Equal(RedeemResult.Unknown, (await store.RedeemAsync("ABZDE", "p1", At)).Result);
    });

    [Theory, OnSqlite, OnPostgres]
    public Task A_single_use_code_is_granted_once_per_player_and_a_reusable_one_every_time(string kind) => With(kind, async (store, _) =>
    {
        await store.AddCodeAsync(new RedeemCode("ABMDE", ["金币=5"], true));
        await store.AddCodeAsync(new RedeemCode("ABZDE", ["金币=6"], false));

        // A grant returns the code along with the result, and Reply is the text sent to the
        // player.
        var (granted, code) = await store.RedeemAsync("ABMDE", "p1", At);
        Assert.Equal(RedeemResult.Granted, granted);
        Assert.Equal("金币=5", code!.Reply);
        Assert.Equal(RedeemResult.AlreadyUsed, (await store.RedeemAsync("ABMDE", "p1", At)).Result);
        Assert.Equal(RedeemResult.Granted, (await store.RedeemAsync("ABMDE", "p2", At)).Result);
        for (int i = 0; i < 3; i++) Assert.Equal(RedeemResult.Granted, (await store.RedeemAsync("ABZDE", "p1", At)).Result);
        // A code never added is Unknown, which is distinct from AlreadyUsed.
        Assert.Equal(RedeemResult.Unknown, (await store.RedeemAsync("NOPE1", "p1", At)).Result);

        // removing a code forgets its uses: the same code added again is new to everyone
        await store.RemoveCodeAsync("ABMDE");
        // The new reward differs, but what lets p1 redeem again is that the removal dropped the
        // old use.
        await store.AddCodeAsync(new RedeemCode("ABMDE", ["金币=7"], true));
        Assert.Equal(RedeemResult.Granted, (await store.RedeemAsync("ABMDE", "p1", At)).Result);
    });

    [Theory, OnSqlite, OnPostgres]
    public Task Tries_at_once_by_one_player_grant_a_single_use_code_once(string kind) => With(kind, async (store, _) =>
    {
        await store.AddCodeAsync(new RedeemCode("ABMDE", ["金币=5"], true));
        // 24 tries race for one grant. Counting 1 granted and 23 already used also rules out a try
        // that ended in any other result.
        var tries = await Task.WhenAll(Enumerable.Range(0, 24).Select(_ => Task.Run(() => store.RedeemAsync("ABMDE", "p1", At))));
        Assert.Equal(1, tries.Count(t => t.Result == RedeemResult.Granted));
        Assert.Equal(23, tries.Count(t => t.Result == RedeemResult.AlreadyUsed));
    });
}
