using Zorvik.Engine;

namespace Zorvik.App.Audio;

/// <summary>The game's clips, all made here: short interface sounds, a chime and two music loops.</summary>
public static class GameSounds
{
    public const int Frequency = NoteComposer.Frequency;

    public static AudioClip Click()
    {
        var tick = SynthSound.Noise(0.025f, new SoundEnvelope(0.001f, 0.012f, 0.1f, 0.01f), volume: 0.35f, seed: 7);
        var tone = SynthSound.Tone(Waveform.Sine, 2600f, 0.025f, new SoundEnvelope(0.001f, 0.015f, 0.05f, 0.008f), volume: 0.5f);
        return Mix("ui_click", Synthesizer.Render("tick", tick, Frequency), Synthesizer.Render("tone", tone, Frequency));
    }

    public static AudioClip PopupShow() => Synthesizer.Render(
        "ui_popup_show",
        SynthSound.Sweep(Waveform.Sine, 420f, 880f, 0.14f, new SoundEnvelope(0.04f, 0.05f, 0.7f, 0.04f), volume: 0.6f),
        Frequency);

    public static AudioClip PopupHide() => Synthesizer.Render(
        "ui_popup_hide",
        SynthSound.Sweep(Waveform.Sine, 820f, 380f, 0.12f, new SoundEnvelope(0.01f, 0.04f, 0.7f, 0.05f), volume: 0.55f),
        Frequency);

    public static AudioClip LevelComplete() => NoteComposer.Render(
        "sfx_level_complete", 300f, 0f,
        new Voice(Waveform.Sine, 0.45f, [new Note(72, 1f), Note.Rest(2f)]),
        new Voice(Waveform.Sine, 0.4f, [Note.Rest(1f), new Note(76, 1f), Note.Rest(1f)]),
        new Voice(Waveform.Sine, 0.4f, [Note.Rest(2f), new Note(79, 1f)]));

    /// <summary>Eight bars of four beats at 120 a minute: 16 s, C, A minor, F, G twice.</summary>
    public static AudioClip HomeMusic() => NoteComposer.Render(
        "music_home", 120f, 2400f,
        new Voice(Waveform.Triangle, 0.35f, Bass([48, 45, 41, 43], 2)),
        new Voice(Waveform.Square, 0.08f, Lead([64, 67, 72, 67, 69, 72, 76, 72, 65, 69, 72, 69, 67, 71, 74, 71], 2)));

    /// <summary>Eight bars of four beats at 144 a minute: about 13.3 s, A minor, F, C, G twice.</summary>
    public static AudioClip GameMusic() => NoteComposer.Render(
        "music_game", 144f, 2800f,
        new Voice(Waveform.Triangle, 0.38f, Bass([45, 41, 48, 43], 2)),
        new Voice(Waveform.Square, 0.07f, Lead([69, 72, 76, 72, 65, 69, 72, 69, 67, 72, 76, 79, 67, 71, 74, 71], 2)));

    // Each chord's root on every beat of its bar, the whole line repeated.
    private static Note[] Bass(int[] roots, int repeats)
        => Enumerable.Repeat(roots, repeats).SelectMany(line => line).SelectMany(root => Enumerable.Repeat(new Note(root, 1f), 4)).ToArray();

    // Each note held for a beat, the whole phrase repeated.
    private static Note[] Lead(int[] phrase, int repeats)
        => Enumerable.Repeat(phrase, repeats).SelectMany(line => line).Select(pitch => new Note(pitch, 1f)).ToArray();

    private static AudioClip Mix(string name, params AudioClip[] parts)
    {
        var length = parts.Max(part => part.Samples);
        var mixed = new float[length];
        var buffer = new float[length];
        foreach (var part in parts)
        {
            var count = part.GetData(buffer, 0);
            for (var i = 0; i < count; i++)
            {
                mixed[i] += buffer[i];
            }
        }

        return AudioClip.Create(name, mixed, 1, Frequency);
    }
}
