using Zorvik.TestSupport.Game;

namespace Zorvik.App.Tests.EndToEnd;

/// <summary>
/// A throw that finishes level 0, found by the level bot limited to one throw over the App's shipped settings.
/// The bot runs its own engines, so it runs as a class fixture, before the test's engine exists.
/// </summary>
public sealed class LevelZeroThrow
{
    public LevelZeroThrow()
    {
        var result = new LevelBot(Path.Combine(AppContext.BaseDirectory, "Settings")) { MaxThrows = 1, Budget = TimeSpan.FromSeconds(30) }.Play(0);
        Assert.True(result.Finished, result.ToString());
        Drag = result.Drags[0];
    }

    public BotDrag Drag { get; }
}
