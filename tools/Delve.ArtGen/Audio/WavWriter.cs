/*
 * Turns float samples into the bytes of a complete WAV file: a 44-byte header, then two
 * little-endian bytes per sample, all in one array sized up front.
 */
using System.Buffers.Binary;

namespace Delve.ArtGen.Audio;

/// <summary>16-bit PCM mono WAV at 22050 Hz.</summary>
internal static class WavWriter
{
    public const int SampleRate = 22050;

    public static byte[] Encode(float[] samples)
    {
        int dataLen = samples.Length * 2;
        var b = new byte[44 + dataLen];
        void Ascii(int at, string s) { for (int i = 0; i < 4; i++) b[at + i] = (byte)s[i]; }
        Ascii(0, "RIFF");
        // The RIFF size leaves out the first 8 bytes of the file, so it is 44 + dataLen - 8.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataLen);
        Ascii(8, "WAVE");
        Ascii(12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        Ascii(36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataLen);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping before scaling keeps loud samples from wrapping in the cast to short: 1.5
            // becomes 32767 and -1 becomes -32767.
            int v = (int)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)v);
        }
        return b;
    }
}
