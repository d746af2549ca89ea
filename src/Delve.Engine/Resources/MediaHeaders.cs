using System.Buffers.Binary;

namespace Delve.Engine;

/// <summary>Reads the few header facts the engine needs without decoding the files.</summary>
public static class MediaHeaders
{
    /// <summary>Width and height from a PNG's IHDR chunk.</summary>
    public static (int Width, int Height) PngSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using var f = File.OpenRead(path);
        if (f.Read(head) != 24 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G')
            throw new FormatException($"{path} is not a PNG file");
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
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
                f.Position = start + size;
            }
            else if (id == "data")
            {
                return byteRate > 0 ? size / (float)byteRate : 0f;
            }
            else
            {
                f.Position += size + (size & 1);
            }
        }
        throw new FormatException($"{path} has no data chunk");
    }
}
