/*
 * Encodes pixels as a PNG stream: the signature, then a header chunk, one chunk with all
 * compressed rows, and an end chunk. Write lays out the content, and Chunk frames each piece with
 * its length and checksum.
 */
using System.IO.Compression;

namespace Delve.Engine.Tests.World;

/// <summary>Writes RGBA pixels as a PNG: enough to hand the desktop a sprite sheet drawn in a test.</summary>
internal static class PngFile
{
    /// <summary>
    /// Pixels run row by row from the top, red in the highest byte, so 0xFF0000FF is opaque red.
    /// The array needs at least width × height entries, and an existing file is overwritten.
    /// </summary>
    public static void Write(string path, int width, int height, uint[] rgba)
    {
        using var fs = File.Create(path);
        fs.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, (uint)width);
        BigEndian(header, 4, (uint)height);
        header[8] = 8; header[9] = 6; // 8 bits, RGBA
        Chunk(fs, "IHDR", header);
        using var raw = new MemoryStream();
        // The inner block must end before raw is read, because disposing the compressor writes out
        // its last bytes.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[width * 4 + 1];
            for (int y = 0; y < height; y++)
            {
                // Each PNG row starts with a filter byte; 0 means the bytes are stored unfiltered.
                row[0] = 0;
                for (int x = 0; x < width; x++)
                {
                    uint p = rgba[y * width + x];
                    row[1 + x * 4] = (byte)(p >> 24); row[2 + x * 4] = (byte)(p >> 16);
                    row[3 + x * 4] = (byte)(p >> 8); row[4 + x * 4] = (byte)p;
                }
                z.Write(row);
            }
        }
        Chunk(fs, "IDAT", raw.ToArray());
        Chunk(fs, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        // The checksum covers type and data but not the length, so those two are joined first.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        data.CopyTo(typed, 4);
        s.Write(typed);
        var crc = new byte[4];
        BigEndian(crc, 0, Crc(typed));
        s.Write(crc);
    }

    private static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
