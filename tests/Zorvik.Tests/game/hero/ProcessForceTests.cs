/*
 * Checks how a drag vector becomes a force: direction kept, length clamped, then multiplied by the
 * dash force.
 */
using System.Numerics;

namespace Zorvik.Tests.game.hero;

public sealed class ProcessForceTests : HeroTest
{
    // Thresholds 0.9 and 2.7 world units, dash force 5.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1e-6f, 0f, 0f, 0f)]
    [InlineData(0f, 1e-5f, 0f, 0f)]
    [InlineData(0.5f, 0f, 4.5f, 0f)]
    [InlineData(0f, -0.2f, 0f, -4.5f)]
    [InlineData(1.5f, 0f, 7.5f, 0f)]
    [InlineData(-1.2f, 1.6f, -6f, 8f)]
    [InlineData(0f, -2f, 0f, -10f)]
    [InlineData(30f, 40f, 8.1f, 10.8f)]
    [InlineData(-100f, 0f, -13.5f, 0f)]
    public void TheForceFollowsTheDragWithItsLengthClampedToTheThresholds(float x, float y, float forceX, float forceY)
    {
        // For example, (30, 40) has length 50, is cut to 2.7 and gives (8.1, 10.8), while tiny
        // drags give zero instead of the minimum.
        var force = Dash.ProcessForce(new Vector2(x, y));

        Assert.Equal(forceX, force.X, 3);
        Assert.Equal(forceY, force.Y, 3);
    }
}
