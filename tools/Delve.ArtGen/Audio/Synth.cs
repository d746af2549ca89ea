using Delve.ArtGen.Core;

namespace Delve.ArtGen.Audio;

/// <summary>
/// Small additive synthesiser: voices are rendered into a float buffer at 22050 Hz. Every noise
/// comes from a seeded <see cref="Rng"/>, so clips are the same on every run.
/// </summary>
internal sealed class Synth
{
    public const int Rate = WavWriter.SampleRate;

    public Synth(float seconds) { Buffer = new float[(int)(seconds * Rate)]; }

    public float[] Buffer { get; }

    public enum Wave { Sine, Square, Triangle, Saw, Noise }

    /// <summary>
    /// One note: frequency sliding from f0 to f1 (exponentially), attack/decay envelope,
    /// optional vibrato. When <paramref name="wrap"/> is set the tail wraps to the start (loops).
    /// </summary>
    public void Note(float start, float length, float f0, float f1, Wave wave, float gain,
        float attack = 0.005f, float release = 0.05f, float duty = 0.5f, Rng? noise = null, bool wrap = false,
        float vibrato = 0f, float lowpass = 1f)
    {
        int s0 = (int)(start * Rate), n = (int)((length + release) * Rate);
        double phase = 0;
        float held = 0, lp = 0;
        int noiseHold = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float k = Math.Min(1f, t / Math.Max(length, 1e-4f));
            float f = f0 * MathF.Pow(f1 / f0, k) * (1 + vibrato * MathF.Sin(t * 6.2f * 2 * MathF.PI));
            phase += f / Rate;
            float p = (float)(phase - Math.Floor(phase));
            float v = wave switch
            {
                Wave.Sine => MathF.Sin(p * 2 * MathF.PI),
                Wave.Square => p < duty ? 0.6f : -0.6f,
                Wave.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
                Wave.Saw => (2 * p - 1) * 0.6f,
                _ => NoiseSample(noise!, f, ref held, ref noiseHold),
            };
            lp += (v - lp) * lowpass;
            float env = t < attack ? t / attack : t < length ? 1 : Math.Max(0, 1 - (t - length) / release);
            int at = s0 + i;
            if (wrap) at %= Buffer.Length;
            else if (at >= Buffer.Length) break;
            Buffer[at] += lp * env * gain;
        }
    }

    // Sample-and-hold noise: the frequency sets how often a new value is drawn (low = rumble).
    private static float NoiseSample(Rng rng, float f, ref float held, ref int hold)
    {
        if (hold <= 0)
        {
            held = rng.NextFloat() * 2 - 1;
            hold = Math.Max(1, (int)(Rate / Math.Max(f, 1)));
        }
        hold--;
        return held;
    }

    /// <summary>A decaying tail of the sound itself, a cheap room.</summary>
    public void Echo(float delay, float feedback, bool wrap = false)
    {
        int d = (int)(delay * Rate);
        for (int i = 0; i < Buffer.Length; i++)
        {
            int j = i - d;
            if (j < 0) { if (!wrap) continue; j += Buffer.Length; }
            Buffer[i] += Buffer[j] * feedback;
        }
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public float[] Normalised(float peak)
    {
        float max = 1e-6f;
        foreach (float v in Buffer) max = Math.Max(max, Math.Abs(v));
        var o = new float[Buffer.Length];
        for (int i = 0; i < o.Length; i++) o[i] = Buffer[i] / max * peak;
        return o;
    }

    public static float Midi(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);
}
