using System.Text;

namespace Delve.Game;

/// <summary>
/// The bytes of a save file around its JSON text. A file is one binary string record and nothing else:
/// <code>
///   0   1  00           stream header record
///   1   4  01 00 00 00  root id 1
///   5   4  FF FF FF FF  header id -1
///   9   4  01 00 00 00  major version 1
///  13   4  00 00 00 00  minor version 0
///  17   1  06           string record
///  18   4  01 00 00 00  object id 1
///  22 1-5  length of the text in bytes, 7 bits a byte, low bits first, high bit on all but the last
///   …      the JSON text in UTF-8
///  end  1  0B           end of the stream
/// </code>
/// All integers little-endian; no checksum. The cloud copy is these same bytes.
/// </summary>
public static class SaveContainer
{
    public const int HeaderLength = 22;
    public const byte MessageEnd = 0x0B;

    /// <summary>No save comes near this; a bigger file is damaged and is not read into memory.</summary>
    public const int MaxFileLength = 64 << 20;

    private static ReadOnlySpan<byte> Header =>
    [
        0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
        0x06, 0x01, 0x00, 0x00, 0x00,
    ];

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file bytes of a text; a broken character of the text becomes U+FFFD rather than failing the save.</summary>
    public static byte[] Encode(string json) => Encode(Encoding.UTF8.GetBytes(json));

    public static byte[] Encode(ReadOnlySpan<byte> utf8Json)
    {
        int length = utf8Json.Length;
        var bytes = new byte[HeaderLength + LengthPrefixSize(length) + length + 1];
        Header.CopyTo(bytes);
        int at = HeaderLength;
        uint v = (uint)length;
        while (v >= 0x80)
        {
            bytes[at++] = (byte)(v | 0x80);
            v >>= 7;
        }
        bytes[at++] = (byte)v;
        utf8Json.CopyTo(bytes.AsSpan(at));
        bytes[^1] = MessageEnd;
        return bytes;
    }

    public static int LengthPrefixSize(int length)
    {
        int size = 1;
        for (uint v = (uint)length; v >= 0x80; v >>= 7) size++;
        return size;
    }

    /// <summary>
    /// The JSON text of a file's bytes: true with its range, or false with what is wrong. Every byte is
    /// accounted for: the fixed header, a length that is the text's own, the end marker as the last byte.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, out Range text, out string? error)
    {
        text = default;
        if (file.Length < HeaderLength + 2) { error = $"file of {file.Length} bytes is too short"; return false; }
        if (!file[..HeaderLength].SequenceEqual(Header))
        {
            error = "not a save stream (header " + Convert.ToHexString(file[..HeaderLength]) + ")";
            return false;
        }
        uint length = 0;
        int at = HeaderLength;
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 28) { error = "text length takes more than five bytes"; return false; }
            if (at >= file.Length) { error = "file ends inside the text length"; return false; }
            byte b = file[at++];
            if (shift == 28 && b > 0x07) { error = "text length is out of range"; return false; }
            length |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) break;
        }
        long end = (long)at + length;
        if (end + 1 != file.Length)
        {
            error = $"text length {length} does not match a file of {file.Length} bytes";
            return false;
        }
        if (file[^1] != MessageEnd) { error = $"last byte is {file[^1]:X2}, not the end marker"; return false; }
        text = at..(int)end;
        error = null;
        return true;
    }

    /// <summary>The JSON text of a file's bytes as a string (strict UTF-8); throws <see cref="InvalidDataException"/>.</summary>
    public static string DecodeText(ReadOnlySpan<byte> file)
    {
        if (!TryDecode(file, out var text, out string? error)) throw new InvalidDataException(error);
        try { return StrictUtf8.GetString(file[text]); }
        catch (DecoderFallbackException e) { throw new InvalidDataException("text is not UTF-8: " + e.Message); }
    }

    /// <summary>
    /// The record of a whole save file: the container, then JSON that reads as a <see cref="SavaData"/>.
    /// False with what is wrong otherwise; never throws for bad bytes.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> file, out SavaData? record, out string? error)
    {
        record = null;
        if (!TryDecode(file, out var text, out error)) return false;
        var read = new SavaData();
        try { SavaDataJson.Overlay(file[text], read); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message;
            return false;
        }
        record = read;
        return true;
    }
}
