using Delve.ArtGen.Core;
using W = Delve.ArtGen.Audio.Synth.Wave;

namespace Delve.ArtGen.Audio;

/// <summary>
/// The music: short looping pieces on a chord progression with bass, soft arpeggio, a sparse
/// lead and light percussion. Every note that rings past the end wraps to the start, so the
/// loop has no seam. Kept quiet (peak about -12 dB) for hours of play.
/// </summary>
internal static class MusicTracks
{
    private sealed record Piece(string Name, int Bpm, int Bars, int Root, int[] Scale, int[][] Chords, W Lead, bool Drums, float Brightness);

    private static readonly int[] Major = [0, 2, 4, 7, 9];          // pentatonic: nothing clashes
    private static readonly int[] Minor = [0, 3, 5, 7, 10];

    private static readonly Piece[] Pieces =
    [
        new("base", 84, 16, 57, Major, [[0, 4, 7], [5, 9, 12], [7, 11, 14], [5, 9, 12]], W.Triangle, false, 0.5f),
        new("dungeon", 92, 18, 50, Minor, [[0, 3, 7], [-4, 0, 3], [-2, 2, 5], [0, 3, 7], [-5, -2, 2], [-4, 0, 3]], W.Square, true, 0.35f),
        new("depths", 76, 12, 45, Minor, [[0, 3, 7], [1, 5, 8], [0, 3, 7], [-2, 1, 5]], W.Sine, true, 0.25f),
    ];

    public static IEnumerable<(string Name, float[] Samples)> Tracks(int seed)
    {
        foreach (var p in Pieces) yield return (p.Name, Render(p, Rng.For(seed, "music/" + p.Name)));
    }

    private static float[] Render(Piece p, Rng rng)
    {
        float beat = 60f / p.Bpm, bar = beat * 4;
        var s = new Synth(p.Bars * bar);
        for (int b = 0; b < p.Bars; b++)
        {
            int[] chord = p.Chords[b % p.Chords.Length];
            float t0 = b * bar;
            // Bass: root on 1 and 3, fifth lightly between.
            s.Note(t0, beat * 1.6f, Synth.Midi(p.Root - 12 + chord[0]), Synth.Midi(p.Root - 12 + chord[0]), W.Triangle, 0.5f, attack: 0.01f, release: 0.2f, wrap: true);
            s.Note(t0 + 2 * beat, beat * 1.4f, Synth.Midi(p.Root - 12 + chord[0]), Synth.Midi(p.Root - 12 + chord[0]), W.Triangle, 0.4f, attack: 0.01f, release: 0.2f, wrap: true);
            // Pad: the chord held softly across the bar.
            foreach (int c in chord)
                s.Note(t0, bar * 0.95f, Synth.Midi(p.Root + c), Synth.Midi(p.Root + c), W.Sine, 0.09f, attack: 0.4f, release: 0.6f, wrap: true, vibrato: 0.003f);
            // Arpeggio in eighths.
            for (int k = 0; k < 8; k++)
            {
                int note = p.Root + 12 + chord[k % 3] + (k >= 4 && k % 3 == 0 ? 12 : 0);
                s.Note(t0 + k * beat / 2, beat * 0.3f, Synth.Midi(note), Synth.Midi(note), W.Square, 0.05f * p.Brightness + 0.02f,
                    duty: 0.25f, release: 0.15f, wrap: true, lowpass: 0.25f);
            }
            // Lead: a sparse phrase from the scale; every other 4-bar phrase rests.
            if ((b / 4) % 2 == 1 || p.Bars <= 12)
            {
                float t = t0;
                while (t < t0 + bar - 0.01f)
                {
                    float len = beat * (rng.Chance(0.5) ? 1 : rng.Chance(0.5) ? 2 : 0.5f);
                    if (!rng.Chance(0.3))
                    {
                        int deg = rng.Int(0, p.Scale.Length), oct = rng.Chance(0.25) ? 12 : 0;
                        int note = p.Root + 12 + p.Scale[deg] + oct;
                        s.Note(t, len * 0.85f, Synth.Midi(note), Synth.Midi(note), p.Lead, 0.16f, attack: 0.02f, release: 0.25f,
                            duty: 0.5f, wrap: true, vibrato: 0.006f, lowpass: 0.3f);
                    }
                    t += len;
                }
            }
            if (p.Drums)
                for (int k = 0; k < 4; k++)
                {
                    float t = t0 + k * beat;
                    if (k % 2 == 0) s.Note(t, 0.08f, 120, 45, W.Sine, 0.45f, release: 0.05f, wrap: true);
                    else s.Note(t, 0.05f, 4000, 2000, W.Noise, 0.1f, release: 0.05f, noise: rng, wrap: true, lowpass: 0.5f);
                    s.Note(t + beat / 2, 0.02f, 9000, 9000, W.Noise, 0.04f, release: 0.03f, noise: rng, wrap: true);
                }
        }
        s.Echo(beat * 0.75f, 0.25f, wrap: true);
        return s.Normalised(0.25f);
    }
}
