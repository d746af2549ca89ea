/*
 * Pins the byte layout SaveContainer writes: a fixed 22-byte header, the text length in seven-bit
 * groups, the UTF-8 text, and the end marker 0x0B. Two tests compare Encode's output with bytes
 * worked out by hand and read the text back. The others damage a good file and expect a refusal,
 * which comes in two stages: TryDecode judges the frame, and DecodeText also rejects text that is
 * not UTF-8.
 */
using System.Text;

namespace Delve.Game.Tests;

public class SaveFileBytesTests
{
    /// <summary>
    /// BrokenFrames relies on these offsets: 0 for the first record, 1 for the root id, 9 for the
    /// major version, 17 for the string record and 18 for the object id.
    /// </summary>
    private static readonly byte[] Header =
        [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x06, 1, 0, 0, 0];

    /// <summary>A text of exactly <paramref name="bytes"/> UTF-8 bytes, mostly three-byte Chinese characters.</summary>
    private static string TextOfBytes(int bytes) => new string('存', bytes / 3) + new string('a', bytes % 3);

    /// <summary>
    /// Sizes sit on both sides of each step where the prefix grows: 127 fits one byte, 128 needs
    /// two, 16384 three and 2097152 four. For 128 the low seven bits are zero, giving 0x80 with the
    /// continue bit, then 0x01.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(300, new byte[] { 0xAC, 0x02 })]
    [InlineData(16383, new byte[] { 0xFF, 0x7F })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    [InlineData(2097152, new byte[] { 0x80, 0x80, 0x80, 0x01 })]
    public void TheFileIsTheHeaderTheSevenBitByteLengthTheTextAndTheEndMarker(int textBytes, byte[] prefix)
    {
        string text = TextOfBytes(textBytes);
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        Assert.Equal(textBytes, utf8.Length);

        byte[] file = SaveContainer.Encode(text);

        Assert.Equal(Header, file[..22]);
        Assert.Equal(prefix, file[22..(22 + prefix.Length)]);
        Assert.Equal(utf8, file[(22 + prefix.Length)..^1]);
        Assert.Equal(0x0B, file[^1]);
        Assert.Equal(22 + prefix.Length + textBytes + 1, file.Length);
        Assert.Equal(text, SaveContainer.DecodeText(file));
    }

    [Fact]
    public void AKnownRecordGivesKnownBytesWithTheChineseTextAsUtf8()
    {
        var d = new SavaData { gold = 5, PlayerGUID = "中" };
        d.lockKey.Add("新春");

        byte[] file = SaveContainer.Encode(SavaDataJson.ToJson(d));
        string json = SaveContainer.DecodeText(file);

        Assert.StartsWith("{\"gold\":5,\"playerUnit\":{\"strength\":0,\"agile\":0,", json);
        Assert.Contains("\"PlayerGUID\":\"中\",\"lockKey\":[\"新春\"],\"EXPDBTime\":0,", json);
        Assert.EndsWith(",\"skillap\":0,\"czskill\":0,\"lx\":\"\",\"speedAdj\":0}", json);
        // the characters themselves, not \u escapes: 中 is E4 B8 AD
        int at = file.AsSpan().IndexOf("\"PlayerGUID\":\""u8) + 14;
        // The 14 added above is the byte length of the searched piece, so the slice starts at the
        // value itself.
        Assert.Equal(new byte[] { 0xE4, 0xB8, 0xAD, (byte)'"' }, file[at..(at + 4)]);
        int length = Encoding.UTF8.GetByteCount(json);
        // The two-byte prefix assumed in the next lines holds only in this range. A length of 1000
        // would give 0xE8 and 0x07.
        Assert.InRange(length, 128, 16383);
        Assert.Equal(new byte[] { (byte)(length | 0x80), (byte)(length >> 7) }, file[22..24]);
        Assert.Equal(22 + 2 + length + 1, file.Length);
    }

    public static TheoryData<string, byte[]> BrokenFrames()
    {
        // The text is 10 bytes long, so its length takes a single byte at index 22, which the
        // one-short and one-long rows turn into 9 and 11.
        byte[] good = SaveContainer.Encode("{\"gold\":1}");
        // Works on a fresh copy each time, so the changes do not add up from row to row.
        byte[] With(Action<byte[]> change) { var b = (byte[])good.Clone(); change(b); return b; }
        // The unending length has five bytes that all ask for another. The one past the int range
        // is complete in five bytes but amounts to 4294967295.
        return new()
        {
            { "empty", [] },
            { "header only", good[..22] },
            { "cut in the text", good[..^3] },
            { "end marker missing", good[..^1] },
            { "a byte after the end", [.. good, 0x00] },
            { "wrong first record", With(b => b[0] = 0x01) },
            { "wrong root id", With(b => b[1] = 2) },
            { "wrong major version", With(b => b[9] = 2) },
            { "not a string record", With(b => b[17] = 0x07) },
            { "wrong object id", With(b => b[18] = 9) },
            { "length one short", With(b => b[22]--) },
            { "length one long", With(b => b[22]++) },
            { "length never ends", [.. Header, 0x80, 0x80, 0x80, 0x80, 0x80, 0x01, 0x0B] },
            { "length past the int range", [.. Header, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, 0x0B] },
            { "last byte not the marker", With(b => b[^1] = 0x0C) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFrames))]
    public void AFrameThatDoesNotHoldTogetherIsRefused(string what, byte[] file)
    {
        Assert.False(SaveContainer.TryDecode(file, out _, out string? error), what);
        // The refusal has to carry a reason as well.
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Throws<InvalidDataException>(() => SaveContainer.DecodeText(file));
    }

    [Fact]
    public void TextThatIsNotUtf8IsRefused()
    {
        byte[] file = SaveContainer.Encode("{\"lx\":\"ab\"}");
        // Counting back from the end marker, the closing brace and the quote, this is the letter
        // b. The length stays right, so only the encoding is broken.
        file[^4] = 0xC3; // a lead byte with no continuation
        Assert.True(SaveContainer.TryDecode(file, out _, out _));
        Assert.Throws<InvalidDataException>(() => SaveContainer.DecodeText(file));
    }
}
