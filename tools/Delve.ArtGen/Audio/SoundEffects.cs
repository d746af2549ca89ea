/*
 * Defines short clips as recipes that run only when called with a random source. A recipe hands
 * its length and a drawing action to Make, which lets the action layer notes in a fresh Synth
 * buffer and then levels the sum. Recipes using noise pass the source on; the others ignore it.
 */
using Delve.ArtGen.Core;
using W = Delve.ArtGen.Audio.Synth.Wave;

namespace Delve.ArtGen.Audio;

/// <summary>The ten effect clips, in the order of the game's sound indices.</summary>
internal static class SoundEffects
{
    /// <summary>
    /// The generator uses a name both as file name and to seed its random source, so renaming a
    /// clip also changes its noise.
    /// </summary>
    public static readonly (string Name, Func<Rng, float[]> Make)[] Clips =
    [
        ("0_coin", _ => Make(0.3f, s =>
        {
            s.Note(0, 0.05f, 1568, 1568, W.Square, 0.5f, duty: 0.25f);
            // This note ends at 0.055 + 0.12 + 0.12 = 0.295 s, just inside the clip; samples past
            // the buffer are dropped.
            s.Note(0.055f, 0.12f, 2093, 2093, W.Square, 0.5f, duty: 0.25f, release: 0.12f);
        })),
        ("1_potion", r => Make(0.45f, s =>
        {
            // Four overlapping upward slides, each starting higher: the first goes from 300 to 520
            // Hz, the last from 660 to 1000.
            for (int i = 0; i < 4; i++) s.Note(i * 0.07f, 0.06f, 300 + i * 120, 520 + i * 160, W.Sine, 0.6f, release: 0.05f);
            s.Note(0, 0.3f, 900, 900, W.Noise, 0.05f, noise: r, lowpass: 0.1f);
        })),
        ("2_hit", r => Make(0.22f, s =>
        {
            s.Note(0, 0.08f, 3000, 500, W.Noise, 0.8f, release: 0.08f, noise: r, lowpass: 0.35f);
            s.Note(0, 0.1f, 180, 60, W.Sine, 0.9f, release: 0.05f);
        })),
        ("3_reward", _ => Make(0.9f, s =>
        {
            int[] notes = [72, 76, 79, 84];
            for (int i = 0; i < notes.Length; i++)
            {
                s.Note(i * 0.08f, 0.12f, Synth.Midi(notes[i]), Synth.Midi(notes[i]), W.Triangle, 0.55f, release: 0.35f);
                s.Note(i * 0.08f, 0.1f, Synth.Midi(notes[i] + 12), Synth.Midi(notes[i] + 12), W.Sine, 0.2f, release: 0.3f);
            }
            // The echo reads what is already in the buffer, so it must follow the notes.
            s.Echo(0.11f, 0.3f);
        })),
        ("4_pickup", _ => Make(0.35f, s =>
        {
            s.Note(0, 0.03f, 1200, 1200, W.Triangle, 0.6f, release: 0.2f);
            s.Note(0.04f, 0.03f, 1800, 1800, W.Triangle, 0.5f, release: 0.22f);
            s.Note(0.04f, 0.03f, 2700, 2700, W.Sine, 0.25f, release: 0.25f);
        })),
        ("5_hurt", r => Make(0.3f, s =>
        {
            s.Note(0, 0.15f, 220, 90, W.Square, 0.5f, release: 0.08f, duty: 0.4f);
            s.Note(0, 0.1f, 1500, 300, W.Noise, 0.5f, release: 0.06f, noise: r, lowpass: 0.25f);
        })),
        ("6_click", _ => Make(0.12f, s => s.Note(0, 0.02f, 900, 700, W.Square, 0.5f, release: 0.05f, duty: 0.3f))),
        ("7_dodge", r => Make(0.3f, s => s.Note(0, 0.2f, 500, 3500, W.Noise, 0.6f, attack: 0.06f, release: 0.08f, noise: r, lowpass: 0.2f))),
        ("8_thunder_charge", r => Make(0.9f, s =>
        {
            s.Note(0, 0.7f, 80, 320, W.Saw, 0.45f, attack: 0.2f, release: 0.15f, vibrato: 0.08f, lowpass: 0.3f);
            s.Note(0, 0.7f, 2000, 6000, W.Noise, 0.18f, attack: 0.3f, release: 0.15f, noise: r, lowpass: 0.5f);
        })),
        ("9_thunder_bolt", r => Make(0.6f, s =>
        {
            s.Note(0, 0.05f, 8000, 3000, W.Noise, 0.9f, release: 0.05f, noise: r);
            // The rumble starts slightly after the crack, and its strong lowpass dulls it.
            s.Note(0.02f, 0.3f, 400, 60, W.Noise, 0.7f, release: 0.25f, noise: r, lowpass: 0.2f);
            s.Note(0, 0.25f, 70, 40, W.Sine, 0.6f, release: 0.2f);
        })),
    ];

    /// <summary>
    /// Gains only set the balance within a clip, because the loudest sample is scaled to 0.7
    /// afterwards.
    /// </summary>
    private static float[] Make(float seconds, Action<Synth> draw)
    {
        var s = new Synth(seconds);
        draw(s);
        return s.Normalised(0.7f);
    }
}
