using Zorvik.Engine;

namespace Zorvik.App.Audio;

/// <summary>One note of a voice: a MIDI pitch (or a rest) held for a number of beats.</summary>
public readonly record struct Note(int Pitch, float Beats)
{
    public const int RestPitch = -1;

    public static Note Rest(float beats) => new(RestPitch, beats);

    public float Hertz => 440f * MathF.Pow(2f, (Pitch - 69) / 12f);
}

/// <summary>A line of notes played on one waveform at one loudness.</summary>
public sealed record Voice(Waveform Waveform, float Volume, IReadOnlyList<Note> Notes);

/// <summary>
/// Renders voices into one mono clip. Every note starts and ends at silence, so a sequence whose voices all end on
/// the last beat loops with no click; an optional one-pole low-pass softens square and triangle edges.
/// </summary>
public static class NoteComposer
{
    public const int Frequency = 22050;

    private const float NoteEdgeSeconds = 0.008f;

    public static AudioClip Render(string name, float beatsPerMinute, float lowPassHertz, params Voice[] voices)
    {
        var secondsPerBeat = 60f / beatsPerMinute;
        var length = voices.Max(voice => (int)MathF.Round(voice.Notes.Sum(note => note.Beats) * secondsPerBeat * Frequency));
        var samples = new float[length];
        foreach (var voice in voices)
        {
            AddVoice(samples, voice, secondsPerBeat);
        }

        LowPass(samples, lowPassHertz);
        return AudioClip.Create(name, samples, 1, Frequency);
    }

    private static void AddVoice(float[] samples, Voice voice, float secondsPerBeat)
    {
        var start = 0;
        foreach (var note in voice.Notes)
        {
            var count = (int)MathF.Round(note.Beats * secondsPerBeat * Frequency);
            if (note.Pitch != Note.RestPitch)
            {
                AddNote(samples.AsSpan(start, Math.Min(count, samples.Length - start)), voice.Waveform, note.Hertz, voice.Volume);
            }

            start += count;
        }
    }

    private static void AddNote(Span<float> target, Waveform waveform, float hertz, float volume)
    {
        var edge = (int)(NoteEdgeSeconds * Frequency);
        var phase = 0.0;
        for (var i = 0; i < target.Length; i++)
        {
            // Rising from and falling back to silence keeps note joins and the loop point free of clicks.
            var envelope = Math.Min(1f, Math.Min(i, target.Length - 1 - i) / (float)edge);
            target[i] += Wave(waveform, phase) * envelope * volume;
            phase = (phase + (hertz / Frequency)) % 1.0;
        }
    }

    private static float Wave(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase)),
        Waveform.Sawtooth => (float)((2 * phase) - 1),
        _ => (float)Math.Sin(phase * 2 * Math.PI),
    };

    private static void LowPass(float[] samples, float cutoffHertz)
    {
        if (cutoffHertz <= 0f)
        {
            return;
        }

        var alpha = 1f - MathF.Exp(-2f * MathF.PI * cutoffHertz / Frequency);
        var state = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            state += alpha * (samples[i] - state);
            samples[i] = state;
        }
    }
}
