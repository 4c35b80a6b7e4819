namespace Zorvik.Engine;

/// <summary>The content of a WAV file: interleaved samples, channel count and sample rate.</summary>
public sealed record WavData(float[] Samples, int Channels, int Frequency);
