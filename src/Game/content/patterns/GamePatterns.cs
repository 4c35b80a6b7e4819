/*
 * Gathers the pattern ids and their builder methods into one PatternLibrary. Library hands out a
 * shared instance that is filled by Create on first use, while a direct call to Create gives a
 * separate library with the same entries. A new pattern can be found through the library only once
 * it has a line in Create.
 */
namespace Zorvik.Game;

/// <summary>The shipped pattern library: every pattern template of the game by its id.</summary>
public static class GamePatterns
{
    /// <summary>
    /// Lazy runs Create once, even when several threads ask first, and would rethrow the same
    /// exception on later reads if it failed.
    /// </summary>
    private static readonly Lazy<PatternLibrary> Shipped = new(Create);

    public static PatternLibrary Library => Shipped.Value;

    /// <summary>
    /// Each line pairs an id constant with the builder method itself, not with a finished object.
    /// Register returns a library, which lets the calls chain and the last one supply the result.
    /// </summary>
    public static PatternLibrary Create() => new PatternLibrary()
        .Register(StartPatterns.Platform, StartPatterns.BuildPlatform)
        .Register(StartPatterns.Ledge, StartPatterns.BuildLedge)
        .Register(BasicsPatterns.SteppingStones, BasicsPatterns.BuildSteppingStones)
        .Register(BasicsPatterns.GapAndLedge, BasicsPatterns.BuildGapAndLedge)
        .Register(BasicsPatterns.CeilingWalk, BasicsPatterns.BuildCeilingWalk)
        .Register(BasicsPatterns.SpringPlatform, BasicsPatterns.BuildSpringPlatform)
        .Register(BouncyPatterns.BumperWall, BouncyPatterns.BuildBumperWall)
        .Register(BouncyPatterns.BumperChain, BouncyPatterns.BuildBumperChain)
        .Register(MachinePatterns.GloveCorridor, MachinePatterns.BuildGloveCorridor)
        .Register(MachinePatterns.GloveAndBumper, MachinePatterns.BuildGloveAndBumper)
        .Register(MachinePatterns.RedButtonBridge, MachinePatterns.BuildRedButtonBridge)
        .Register(MachinePatterns.ComputerDesk, MachinePatterns.BuildComputerDesk)
        .Register(MachinePatterns.KeyboardStairs, MachinePatterns.BuildKeyboardStairs)
        .Register(MachinePatterns.Hose, MachinePatterns.BuildHose)
        .Register(MachinePatterns.PipeLift, MachinePatterns.BuildPipeLift)
        .Register(SwingPatterns.FallingFloor, SwingPatterns.BuildFallingFloor)
        .Register(SwingPatterns.RopeSwing, SwingPatterns.BuildRopeSwing)
        .Register(SwingPatterns.Lantern, SwingPatterns.BuildLantern)
        .Register(WildPatterns.RocketRide, WildPatterns.BuildRocketRide)
        .Register(WildPatterns.RocketAndGloves, WildPatterns.BuildRocketAndGloves)
        .Register(EndPatterns.Arch, EndPatterns.BuildArch)
        .Register(EndPatterns.Steps, EndPatterns.BuildSteps);
}
