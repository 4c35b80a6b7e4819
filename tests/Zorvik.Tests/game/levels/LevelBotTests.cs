/*
 * Lets a LevelBot search for throws that finish a level under the settings in ShippedSettings,
 * then checks the result and its number of drags. A last test replays a fixed drag to show that
 * runs repeat exactly.
 */
using Zorvik.Engine.Testing;
using Zorvik.TestSupport.Game;
using Xunit.Abstractions;
using Zorvik.Tests.game.content;

namespace Zorvik.Tests.game.levels;

/// <summary>The first designed levels can be finished by throws the bot finds through the real pointer path.</summary>
[Collection(EngineTestCollection.Name)]
public sealed class LevelBotTests(ITestOutputHelper output)
{
    private static readonly string ShippedSettings = Path.Combine(AppContext.BaseDirectory, "ShippedSettings");

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    public void TheBotFinishesTheFirstDesignedLevels(int level, int maxThrows)
    {
        var bot = new LevelBot(ShippedSettings) { MaxThrows = maxThrows, Budget = TimeSpan.FromSeconds(40) };

        var result = bot.Play(level);

        // Written before the assertions, so the drags found are in the output when the test fails
        // too.
        output.WriteLine(result.ToString());
        Assert.True(result.Finished, result.ToString());
        // The lower bound also rejects a level that finishes without a throw.
        Assert.InRange(result.Drags.Count, 1, maxThrows);
    }

    [Theory]
    [MemberData(nameof(SkinContentTests.ShippedSkinNames), MemberType = typeof(SkinContentTests))]
    public void EveryShippedSkinFinishesLevelZeroInOneThrow(string skin)
    {
        var bot = new LevelBot(ShippedSettings) { MaxThrows = 1, Budget = TimeSpan.FromSeconds(40), SkinId = skin };

        var result = bot.Play(0);

        output.WriteLine(result.ToString());
        Assert.True(result.Finished, result.ToString());
    }

    [Fact]
    public void ReplaysAreDeterministic()
    {
        var bot = new LevelBot(ShippedSettings);
        BotDrag[] drags = [new(45f, 0.7f)];

        // Both replays use the same bot, so anything the first run leaves behind must not change
        // the second.
        Assert.Equal(bot.Replay(1, drags), bot.Replay(1, drags));
    }
}
