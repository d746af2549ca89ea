/*
 * Reads picture sizes and sound lengths straight from file bytes, and verifies PNG files chunk by
 * chunk. The three methods are static, share no state and open the path themselves, so they can be
 * called in any order. PNG numbers are big-endian and go through BinaryPrimitives, while WAV
 * numbers are little-endian, which is what BinaryReader reads. A wrong format surfaces as
 * FormatException from the size and length readers, but as InvalidDataException from the PNG
 * check.
 */
using System.Buffers.Binary;

namespace Delve.Engine;

/// <summary>Reads the few header facts the engine needs without decoding the files.</summary>
public static class MediaHeaders
{
    /// <summary>Width and height from a PNG's IHDR chunk.</summary>
    public static (int Width, int Height) PngSize(string path)
    {
        // 24 bytes reach just past the height: 8 of signature, 4 of chunk length, 4 of chunk type,
        // then width at 16 and height at 20.
        Span<byte> head = stackalloc byte[24];
        using var f = File.OpenRead(path);
        if (f.Read(head) != 24 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G')
            throw new FormatException($"{path} is not a PNG file");
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
    }

    /// <summary>
    /// Walks a PNG file's chunks and checks each one's checksum, so a truncated or damaged picture is found
    /// before anything tries to decode it. Throws <see cref="InvalidDataException"/> saying what is wrong.
    /// </summary>
    public static void CheckPng(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int at = 8;
        bool first = true;
        while (true)
        {
            if (at + 12 > file.Length) throw new InvalidDataException($"the picture ends at byte {file.Length} inside a chunk header (the file is cut short)");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            // The check above keeps the subtraction from going negative, and comparing as uint
            // rejects lengths too big for the int casts below. In a 45-byte file with at = 8, the
            // largest length accepted is 25.
            if (length > (uint)(file.Length - at - 12)) throw new InvalidDataException($"a chunk at byte {at} runs past the end of the file (the file is cut short)");
            var type = file.AsSpan(at + 4, 4);
            // The checksum covers the type and the data but not the length field, hence the start
            // at at + 4.
            var body = file.AsSpan(at + 4, 4 + (int)length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + (int)length));
            if (System.IO.Hashing.Crc32.HashToUInt32(body) != stored)
                throw new InvalidDataException($"chunk {System.Text.Encoding.ASCII.GetString(type)} at byte {at} is damaged (checksum)");
            if (first && !type.SequenceEqual("IHDR"u8)) throw new InvalidDataException("the first chunk is not IHDR");
            first = false;
            at += 12 + (int)length;
            // IEND is the only successful way out; a file without it runs on into one of the
            // throws above.
            if (type.SequenceEqual("IEND"u8)) return;
        }
    }

    /// <summary>The length in seconds of a PCM WAV file.</summary>
    public static float WavLength(string path)
    {
        using var f = File.OpenRead(path);
        using var r = new BinaryReader(f);
        if (new string(r.ReadChars(4)) != "RIFF") throw new FormatException($"{path} is not a WAV file");
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") throw new FormatException($"{path} is not a WAV file");
        int byteRate = 0;
        while (f.Position + 8 <= f.Length)
        {
            string id = new(r.ReadChars(4));
            int size = r.ReadInt32();
            if (id == "fmt ")
            {
                long start = f.Position;
                r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                byteRate = r.ReadInt32();
                // Seeking from the chunk's start skips whatever follows the 12 bytes read here,
                // since fmt chunks vary in size.
                f.Position = start + size;
            }
            else if (id == "data")
            {
                // 176400 bytes at 88200 bytes per second give 2 seconds; with no usable rate read
                // before the data, the result is 0.
                return byteRate > 0 ? size / (float)byteRate : 0f;
            }
            else
            {
                // RIFF chunks are padded to an even length, so a size of 5 moves on by 6.
                f.Position += size + (size & 1);
            }
        }
        throw new FormatException($"{path} has no data chunk");
    }
}
