/*
 * Checks the text rules of the online code without a server or a game world: how ids and codes
 * become addresses, how typed input is told apart, and how day and time replies are read. The
 * methods under test work on their arguments alone, or on a base address set on a bare UpData, so
 * each case is just input and expected result.
 */
namespace Delve.Game.Tests;

/// <summary>The addresses the game builds from typed or received text, and the replies it reads.</summary>
public sealed class OnlineParsingTests
{
    /// <summary>
    /// The equals sign is dropped wherever it stands and the rest joined up: one in the middle, or
    /// both at the end. Other signs such as "+" stay.
    /// </summary>
    [Theory]
    [InlineData("0601120000QWERT=0123456789abcdef0123456789abcdef", "0601120000QWERT0123456789abcdef0123456789abcdef")]
    [InlineData("q0Vd3+7lZkqY8m1Hc9x2Ww==", "q0Vd3+7lZkqY8m1Hc9x2Ww")]
    [InlineData("noequalsign", "noequalsign")] // an old id without "=" is its own cloud id rather than a crash
    public void TheCloudIdIsThePlayerIdWithoutItsEqualsSign(string guid, string cloudId) =>
        Assert.Equal(cloudId, UpData.CloudId(guid));

    /// <summary>
    /// Slash, question mark, hash and space are percent-encoded, so none can end the segment or
    /// open a query. The dots stay, but without a bare slash beside them they do not climb a
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("ABZDE", "http://h/keys/ABZDE.php")]
    [InlineData("AB Z/../x?y#", "http://h/keys/AB%20Z%2F..%2Fx%3Fy%23.php")]
    [InlineData("新春Z快乐", "http://h/keys/%E6%96%B0%E6%98%A5Z%E5%BF%AB%E4%B9%90.php")]
    public void ARedeemCodeIsOneEncodedPathSegment(string code, string url)
    {
        var up = new UpData { urlupkeys = "http://h/keys/" };
        Assert.Equal(url, up.KeyUrlOf(code));
    }

    [Fact]
    public void ATypedCloudIdCannotLeaveTheDownloadFolder()
    {
        var up = new UpData { urlDown = "http://h/files/" };
        string url = up.CloudSaveUrlOf("../../etc/passwd?x=1#aaaaaaaaaaaaaaaaaaaaaaaa");
        Assert.Equal("http://h/files/..%2F..%2Fetc%2Fpasswd%3Fx%3D1%23aaaaaaaaaaaaaaaaaaaaaaaaSaveData_.sav", url);
        // Parsed once more as a Uri, because that step could resolve dot segments; the path must
        // come out still encoded and under /files/.
        Assert.Equal("/files/..%2F..%2Fetc%2Fpasswd%3Fx%3D1%23aaaaaaaaaaaaaaaaaaaaaaaaSaveData_.sav", new Uri(url).AbsolutePath);
    }

    /// <summary>
    /// Up to 30 characters the third one decides: Z and M pass, z and 1 do not, and four characters
    /// are too few. From 31 on the input is a cloud id.
    /// </summary>
    [Theory]
    [InlineData("ABZDE", RedeemInput.Code)]
    [InlineData("ABMDE", RedeemInput.Code)]
    [InlineData("abzde", RedeemInput.Invalid)]
    [InlineData("AB1DE", RedeemInput.Invalid)]
    [InlineData("ABZD", RedeemInput.Invalid)]
    [InlineData("ABZ345678901234567890123456789", RedeemInput.Code)]       // 30 characters
    [InlineData("AB1345678901234567890123456789x", RedeemInput.CloudId)]   // 31 characters, whatever the third
    [InlineData("", RedeemInput.Invalid)]
    public void TheRedeemBoxTellsCodesFromCloudIds(string input, RedeemInput kind) => Assert.Equal(kind, USEKEY.Classify(input));

    /// <summary>
    /// In "=7=8" the first sign is skipped and the second ends the number, giving 7. In "d=5"
    /// nothing is left between the skipped character and the sign, so the reply is refused.
    /// </summary>
    [Theory]
    [InlineData("d20454", true, 20454)]
    [InlineData("x45=abc", true, 45)]
    [InlineData("=7=8", true, 7)]       // the first character is skipped whatever it is
    [InlineData("x", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("xabc", false, 0)]
    [InlineData("d=5", false, 0)]
    [InlineData("d99999999999", false, 0)] // beyond a 32-bit day
    [InlineData("d2147483647", false, 0)]  // a day no calendar reaches: stored, it would stop every reset
    [InlineData("d-3", false, 0)]
    [InlineData("d0", false, 0)]
    [InlineData("d99999", true, 99999)]
    public void TheServerDayIsReadAfterItsFirstCharacterUpToTheEqualsSign(string reply, bool ok, int day)
    {
        Assert.Equal(ok, UpData.TryParseServerDay(reply, out int got));
        // The value is compared only on success; after a refusal the caller has no use for it.
        if (ok) Assert.Equal(day, got);
    }

    /// <summary>
    /// The third case is -29.5 minutes and gives -29, where rounding down would give -30.
    /// </summary>
    [Theory]
    [InlineData("2025-06-01 12:00:00", "2025-06-01 12:59:54", 59)]   // 59.9 minutes
    [InlineData("2025-06-01 12:00:00", "2025-06-02 04:40:00", 1000)]
    [InlineData("2025-06-01 12:00:00", "2025-06-01 11:30:30", -29)]  // the clock went back: negative, truncated toward zero
    [InlineData("2024/6/7 21:05:09", "2024/6/7 22:05:09", 60)]
    public void MinutesAwayAreWholeMinutesBetweenTwoServerTimes(string earlier, string now, int minutes) =>
        Assert.Equal(minutes, SeverTimeData.MinutesBetween(earlier, now));

    [Fact]
    public void TheTimeReplyTakesDayAndNowtimeAndIgnoresTheRest()
    {
        var d = SeverTimeData.FromJson("{\"x\":1,\"nowtime\":\"2025-06-01 12:00:00\",\"day\":\"20454\"}");
        // offlineTime is not in the reply and stays 0 until the minutes are worked out.
        Assert.Equal(("20454", "2025-06-01 12:00:00", 0), (d.day, d.nowtime, d.offlineTime));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => SeverTimeData.FromJson("<html>"));
        // An array is valid JSON but not the expected object, so any exception type will do here.
        Assert.ThrowsAny<Exception>(() => SeverTimeData.FromJson("[1,2]"));
    }
}
