namespace Zorvik.Engine;

/// <summary>
/// Loudness over a sound's life: a rise over <see cref="Attack"/>, a fall to <see cref="Sustain"/> over
/// <see cref="Decay"/>, and a fade to silence over the last <see cref="Release"/> seconds. Times in seconds.
/// </summary>
public readonly record struct SoundEnvelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full loudness throughout, with 5 ms edges so the sound does not click.</summary>
    public static SoundEnvelope Flat { get; } = new(0.005f, 0f, 1f, 0.005f);

    /// <summary>The loudness factor at <paramref name="time"/> seconds into a sound of <paramref name="length"/>.</summary>
    public float At(float time, float length)
    {
        var level = time < Attack ? time / Attack
            : time < Attack + Decay ? 1f - ((1f - Sustain) * (time - Attack) / Decay)
            : Sustain;
        var untilEnd = length - time;
        if (untilEnd < Release)
        {
            level *= Math.Max(0f, untilEnd / Release);
        }

        return Math.Clamp(level, 0f, 1f);
    }
}
