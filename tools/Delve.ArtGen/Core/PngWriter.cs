/*
 * Encodes pixels as a PNG file in memory. The Canvas overload flattens the pixels to RGBA bytes
 * and passes them to the byte overload, which filters each row, compresses all rows as one zlib
 * stream and writes the signature followed by the chunks. FilterByte serves both to measure a
 * filter and to apply it, and Chunk frames each block with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Delve.ArtGen.Core;

/// <summary>Writes 8-bit RGBA PNG files (colour type 6, no interlace), filter chosen per row.</summary>
internal static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(Canvas c)
    {
        int w = c.Width, h = c.Height;
        var raw = new byte[h * w * 4];
        var px = c.Pixels;
        for (int i = 0; i < px.Length; i++)
        {
            raw[i * 4] = px[i].R;
            raw[i * 4 + 1] = px[i].G;
            raw[i * 4 + 2] = px[i].B;
            raw[i * 4 + 3] = px[i].A;
        }
        return Encode(w, h, raw);
    }

    /// <summary>Rows of RGBA bytes, top row first, as a PNG file.</summary>
    public static byte[] Encode(int w, int h, byte[] raw)
    {
        int stride = w * 4;
        if (raw.Length != h * stride) throw new ArgumentException($"{raw.Length} bytes are not {w}×{h} RGBA pixels");

        // Filter each row with "Sub" or "Up" or none, whichever gives the smallest sum; the
        // choice is a pure function of the pixels, so the output stays byte-identical.
        var filtered = new byte[h * (stride + 1)];
        var tmp = new byte[stride];
        for (int y = 0; y < h; y++)
        {
            int best = 0;
            long bestSum = long.MaxValue;
            for (int f = 0; f < 3; f++)
            {
                long sum = 0;
                for (int i = 0; i < stride; i++)
                {
                    byte v = FilterByte(raw, y, i, stride, f);
                    // Measures the byte as a signed difference from zero, so 250 costs 6. Small
                    // differences in either direction tend to compress well.
                    sum += v < 128 ? v : 256 - v;
                }
                // The strict comparison lets the lower filter number win a tie, so a fully zero
                // row stays unfiltered.
                if (sum < bestSum) { bestSum = sum; best = f; }
            }
            filtered[y * (stride + 1)] = (byte)best;
            for (int i = 0; i < stride; i++) tmp[i] = FilterByte(raw, y, i, stride, best);
            Buffer.BlockCopy(tmp, 0, filtered, y * (stride + 1) + 1, stride);
        }

        byte[] idat;
        using (var ms = new MemoryStream())
        {
            // The zlib stream has to be disposed before ms is read, because closing it writes the
            // last compressed data and the checksum.
            using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true))
                z.Write(filtered, 0, filtered.Length);
            idat = ms.ToArray();
        }

        using var o = new MemoryStream();
        o.Write(Signature);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // RGBA
        ihdr[10] = 0; ihdr[11] = 0; ihdr[12] = 0;
        // IHDR must come first and IEND last.
        Chunk(o, "IHDR", ihdr);
        Chunk(o, "IDAT", idat);
        Chunk(o, "IEND", []);
        return o.ToArray();
    }

    /// <summary>
    /// Predicts from the unfiltered bytes: filter 1 from the same channel one pixel to the left,
    /// four bytes back, filter 2 from the row above. Missing neighbours count as 0, and the
    /// difference wraps modulo 256: 10 after 12 gives 254.
    /// </summary>
    private static byte FilterByte(byte[] raw, int y, int i, int stride, int filter)
    {
        byte cur = raw[y * stride + i];
        return filter switch
        {
            1 => (byte)(cur - (i >= 4 ? raw[y * stride + i - 4] : 0)),
            2 => (byte)(cur - (y > 0 ? raw[(y - 1) * stride + i] : 0)),
            _ => cur,
        };
    }

    /// <summary>
    /// The length covers the data alone, while the checksum covers type and data but not the
    /// length. Both numbers are big-endian.
    /// </summary>
    private static void Chunk(Stream o, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        o.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        o.Write(typeBytes);
        o.Write(data);
        var crc32 = new System.IO.Hashing.Crc32();
        crc32.Append(typeBytes);
        crc32.Append(data);
        uint crc = crc32.GetCurrentHashAsUInt32();
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        o.Write(crcBytes);
    }
}
