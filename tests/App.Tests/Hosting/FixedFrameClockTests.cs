/*
 * Checks that 60 steps of FixedFrameClock add up to one second on its own time provider, with no
 * drift from rounding.
 */
using Zorvik.App.Hosting;

namespace Zorvik.App.Tests.Hosting;

public sealed class FixedFrameClockTests
{
    [Fact]
    public void Sixty_frames_make_exactly_one_second_whatever_the_machine_does()
    {
        var clock = new FixedFrameClock();
        var start = clock.TimeProvider.GetTimestamp();

        for (var i = 0; i < 60; i++)
        {
            clock.AdvanceOneFrame();
        }

        // The comparison is exact: frames cut to 166,666 ticks each would give 9,999,960 ticks, 40
        // short of a second.
        Assert.Equal(TimeSpan.FromSeconds(1), clock.TimeProvider.GetElapsedTime(start));
    }
}
