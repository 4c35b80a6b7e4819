using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Physics;

/// <summary>Base of the physics tests: a fresh engine, stepped one physics step per frame.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected const float Step = 0.02f;

    protected Clock Clock => Engine.Clock;

    /// <summary>Runs frames of exactly one physics step each (at the current time scale).</summary>
    protected void RunSteps(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            Engine.Engine.RunFrame(Clock.FixedStep / Clock.Scale);
        }
    }

    /// <summary>Runs one frame of the given length, which may hold several steps or none.</summary>
    protected void RunFrame(double seconds) => Engine.Engine.RunFrame(seconds);
}
