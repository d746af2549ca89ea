/*
 * Reads the clip and track lists, then opens the listed WAV files as raw bytes and checks format,
 * length and loudness from fixed header offsets. Those offsets hold only for a plain 44-byte
 * header with the samples directly behind it, so a file with extra chunks before its data would be
 * misread.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Delve.Game.Tests.Content;

/// <summary>The sound list names ten clips in index order and the music at least three loops, all 16-bit mono PCM.</summary>
public class AudioTests
{
    [Theory]
    [InlineData("audio/sfx.json", "clips", 10, 0.05, 2.0)]
    [InlineData("audio/music.json", "tracks", 3, 30.0, 60.0)]
    public void Listed_clips_exist_as_pcm_wav_of_a_fitting_length(string list, string key, int count, double minSeconds, double maxSeconds)
    {
        using var doc = JsonDocument.Parse(ContentFiles.Text(list));
        var names = doc.RootElement.GetProperty(key).EnumerateArray().Select(e => e.GetString()!).ToList();
        Assert.True(names.Count >= count);
        // The number in the file name must equal the position in the list, so inserting a clip in
        // the middle means renaming those after it.
        if (key == "clips")
            for (int i = 0; i < names.Count; i++) Assert.StartsWith("sfx/" + i + "_", names[i]);
        foreach (var name in names)
        {
            var b = File.ReadAllBytes(Path.Combine(ContentFiles.Root, "audio", name + ".wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));   // PCM
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));   // mono
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
            int rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24));
            // Offset 40 holds the data size in bytes, and a 16-bit mono sample takes 2: 88200
            // bytes at 44100 Hz last 1 second.
            double seconds = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)) / 2.0 / rate;
            Assert.InRange(seconds, minSeconds, maxSeconds);
            Assert.Contains(b.Skip(44), v => v != 0);                                   // not silent
        }
    }

    [Fact]
    public void Music_stays_quiet_for_long_play()
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentFiles.Root, "audio", "music"), "*.wav"))
        {
            var b = File.ReadAllBytes(file);
            int peak = 0;
            // Widening to int first matters, because Math.Abs on the short -32768 throws.
            for (int i = 44; i + 1 < b.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(i))));
            Assert.InRange(peak, 1000, 32767 / 3);
        }
    }
}
