namespace Zorvik.App.Hosting;

/// <summary>The mean and the 95th percentile (nearest rank) of a phase's frame times, in milliseconds.</summary>
public readonly record struct FrameTimeStats(int Frames, double MeanMs, double P95Ms)
{
    public static FrameTimeStats Of(IReadOnlyList<double> frameSeconds)
    {
        if (frameSeconds.Count == 0)
        {
            return new FrameTimeStats(0, 0, 0);
        }

        var sorted = frameSeconds.Order().ToArray();
        var rank = (int)Math.Ceiling(0.95 * sorted.Length) - 1;
        return new FrameTimeStats(sorted.Length, sorted.Average() * 1000.0, sorted[rank] * 1000.0);
    }
}
