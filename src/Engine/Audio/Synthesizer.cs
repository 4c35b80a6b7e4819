/*
 * Builds each sample from a phase counted in cycles, scales it by envelope and volume, then
 * advances the phase by the swept frequency; no state outlives a call and noise is seeded from the
 * description, so equal inputs give equal samples.
 */
namespace Zorvik.Engine;

/// <summary>Renders <see cref="SynthSound"/> descriptions into mono clips.</summary>
public static class Synthesizer
{
    public const int DefaultFrequency = 44100;

    public static AudioClip Render(string name, SynthSound sound, int frequency = DefaultFrequency)
    {
        ArgumentNullException.ThrowIfNull(sound);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        // The negated comparison also rejects not-a-number, which a plain "<= 0" test would let
        // through.
        if (!(sound.Seconds > 0f) || float.IsInfinity(sound.Seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(sound), sound.Seconds, $"The sound \"{name}\" must last a positive, finite time.");
        }

        // Half a second at 44100 Hz gives 22050 samples; the minimum of one keeps a very short
        // sound from rendering an empty clip.
        var count = Math.Max(1, (int)MathF.Round(sound.Seconds * frequency));
        var samples = new float[count];
        var random = new Random(sound.Seed);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var time = (float)i / frequency;
            var progress = (float)i / count;
            samples[i] = Wave(sound.Waveform, phase, random) * sound.Envelope.At(time, sound.Seconds) * sound.Volume;

            // Integrating the frequency keeps a sweep free of phase jumps.
            var hertz = sound.StartFrequency + ((sound.EndFrequency - sound.StartFrequency) * progress);
            // At 44100 Hz, a 441 Hz wave moves 0.01 cycle per sample; the remainder drops whole
            // cycles, leaving the fraction Wave expects.
            phase = (phase + (hertz / frequency)) % 1.0;
        }

        return AudioClip.Create(name, samples, 1, frequency);
    }

    private static float Wave(Waveform waveform, double phase, Random random) => waveform switch
    {
        Waveform.Sine => (float)Math.Sin(phase * 2 * Math.PI),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase)),
        Waveform.Sawtooth => (float)((2 * phase) - 1),
        Waveform.Noise => (float)((random.NextDouble() * 2) - 1),
        _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, null),
    };
}
