using Zorvik.App.Hosting;

namespace Zorvik.App.Tests.Hosting;

public sealed class FrameTimeStatsTests
{
    [Theory]
    [InlineData(new double[0], 0, 0, 0)]
    [InlineData(new[] { 0.016 }, 1, 16, 16)]
    // Twenty frames: the 19th smallest is the 95th percentile, so one slow frame of twenty does not show in it.
    [InlineData(new[] { 0.01, 0.01, 0.01, 0.01, 0.01, 0.01, 0.01, 0.01, 0.01, 0.01, 0.01, 0.01, 0.01, 0.01, 0.01, 0.01, 0.01, 0.01, 0.02, 0.5 }, 20, 35, 20)]
    public void Mean_and_nearest_rank_95th_percentile_in_milliseconds(double[] seconds, int frames, double mean, double p95)
    {
        var stats = FrameTimeStats.Of(seconds);

        Assert.Equal(frames, stats.Frames);
        Assert.Equal(mean, stats.MeanMs, 6);
        Assert.Equal(p95, stats.P95Ms, 6);
    }
}
