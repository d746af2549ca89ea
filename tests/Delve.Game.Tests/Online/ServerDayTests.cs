namespace Delve.Game.Tests;

/// <summary>The server day at start: a newer day clears today's counters; every parsed day rolls the daily tables.</summary>
public sealed class ServerDayTests : IDisposable
{
    private readonly OnlineWorld _o = new();

    public void Dispose() => _o.Dispose();

    [Theory]
    [InlineData(20454, 20453, 200, true, true)]   // a new day
    [InlineData(20454, 20454, 200, false, true)]  // the same day again
    [InlineData(20454, 20460, 200, false, true)]  // an older day changes nothing but the tables
    [InlineData(99999, 20453, 500, false, false)] // an error page is no day
    public void ANewerDayResetsTheCountersAndEveryParsedDayRollsTheTables(int serverDay, int stored, int status, bool reset, bool tables)
    {
        var gm = _o.W.Gm;
        _o.Server.Day = serverDay;
        _o.Server.DayStatus = status;
        gm.zstime = stored;
        gm.reLifeCountDay = gm.toDayChildCount = gm.toDayEcnCount = gm.nowTaLevel = 3;
        gm.ecnVals = [];

        bool called = false;
        _o.StepUntilDone(_o.Up.StartRoutine(_o.Up.GetTime(_o.Up.timeAndggGetUrl, () => called = true)));
        Assert.Equal(tables, called);

        Assert.Equal(reset ? serverDay : stored, gm.zstime);
        int left = reset ? 0 : 3;
        Assert.Equal([left, left, left, left], new[] { gm.reLifeCountDay, gm.toDayChildCount, gm.toDayEcnCount, gm.nowTaLevel });
        Assert.Equal(tables, gm.ecnVals.Length > 0 && gm.childVals.Length > 0 && gm.taEquiVals2.Length > 0);
    }
}
