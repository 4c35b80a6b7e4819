/*
 * Checks rendered sounds by measuring them instead of comparing stored samples. A test builds a
 * SynthSound, renders it to an AudioClip at a chosen sample rate, copies the samples out and looks
 * at length, range or pitch. Pitch is measured by counting upward zero crossings, one per cycle.
 * The envelope is also tested alone, through At(time, length).
 */
namespace Zorvik.Engine.Tests.Audio;

public sealed class SynthesizerTests
{
    [Fact]
    public void ToneHasTheLengthAndPitchAsked()
    {
        // Half a second at 44100 Hz is 22050 samples, and a 441 Hz cycle takes exactly 100 of
        // them, so about 220 cycles fit.
        var clip = Synthesizer.Render("beep", SynthSound.Tone(Waveform.Sine, 441f, 0.5f, SoundEnvelope.Flat), frequency: 44100);

        Assert.Equal("beep", clip.Name);
        Assert.Equal(22050, clip.Samples);
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(441 / 2, UpwardZeroCrossings(Samples(clip)), tolerance: 1);
    }

    [Fact]
    public void SweepRisesInPitch()
    {
        var samples = Samples(Synthesizer.Render("rise", SynthSound.Sweep(Waveform.Square, 200f, 2000f, 1f, SoundEnvelope.Flat), 8000));

        // Each half lasts 0.5 s, so 650 Hz gives about 325 crossings and 1550 Hz about 775.
        var firstHalf = UpwardZeroCrossings(samples[..4000]);
        var secondHalf = UpwardZeroCrossings(samples[4000..]);

        // The frequency rises linearly, so the halves average 650 Hz and 1550 Hz.
        Assert.InRange(firstHalf, 320, 330);
        Assert.InRange(secondHalf, 770, 780);
    }

    [Fact]
    public void EnvelopeShapesLoudness()
    {
        // In a sound of 1 s the release starts at 0.8 s, so 0.9 s is halfway down from the sustain
        // level: 0.25. Likewise 0.15 s is halfway from the peak to 0.5.
        var envelope = new SoundEnvelope(Attack: 0.1f, Decay: 0.1f, Sustain: 0.5f, Release: 0.2f);

        Assert.Equal(0f, envelope.At(0f, 1f));
        Assert.Equal(0.5f, envelope.At(0.05f, 1f), 0.001f);
        Assert.Equal(1f, envelope.At(0.1f, 1f), 0.001f);
        Assert.Equal(0.75f, envelope.At(0.15f, 1f), 0.001f);
        Assert.Equal(0.5f, envelope.At(0.5f, 1f), 0.001f);
        Assert.Equal(0.25f, envelope.At(0.9f, 1f), 0.001f);
        Assert.Equal(0f, envelope.At(1f, 1f), 0.001f);
    }

    [Fact]
    public void NoiseIsRepeatableBySeedAndStaysInRange()
    {
        var sound = SynthSound.Noise(0.1f, SoundEnvelope.Flat, volume: 0.8f, seed: 7);

        var first = Samples(Synthesizer.Render("hiss", sound, 8000));
        var again = Samples(Synthesizer.Render("hiss", sound, 8000));
        var other = Samples(Synthesizer.Render("hiss", sound with { Seed = 8 }, 8000));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.All(first, s => Assert.InRange(s, -0.8f, 0.8f));
        // Near silence would pass the range check, so some sample must be loud.
        Assert.Contains(first, s => Math.Abs(s) > 0.4f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void RefusesASoundWithoutAPositiveLength(float seconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(
            () => Synthesizer.Render("bad", SynthSound.Tone(Waveform.Sine, 440f, seconds, SoundEnvelope.Flat)));
    }

    private static float[] Samples(AudioClip clip)
    {
        // Clip.Samples counts per channel, while GetData fills in all channels.
        var samples = new float[clip.Samples * clip.Channels];
        clip.GetData(samples, 0);
        return samples;
    }

    private static int UpwardZeroCrossings(float[] samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Zero belongs to the upper side, so -1, 0, 1 is one crossing, not two.
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                count++;
            }
        }

        return count;
    }
}
